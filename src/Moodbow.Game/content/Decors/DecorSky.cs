namespace Moodbow.Game.Content.Decors;

/// <summary>The sky and haze a decor is seen in.</summary>
public sealed class DecorSky
{
    public string top = "#5C9EF2";
    public string horizon = "#CBE6FF";
    public string fog = "#D8ECFF";
    public string sun = "#FFF4E0";
}
