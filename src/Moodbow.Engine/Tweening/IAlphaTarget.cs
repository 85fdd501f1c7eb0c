namespace Moodbow.Engine.Tweening;

/// <summary>Something with an opacity a fade can drive (a canvas group, an image).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
