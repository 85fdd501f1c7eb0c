namespace Moodbow.Engine.Tweening;

/// <summary>A filled image: the share of it that is drawn, 0 to 1.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
