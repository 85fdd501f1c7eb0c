namespace Moodbow.Game.Content.Decors;

/// <summary>One prefab of a decor file: checks its own values and paints itself onto the canvas.</summary>
public abstract class DecorPiece
{
    /// <summary>Name of the object or obstacle it makes; a default from its kind when left out.</summary>
    public string? name;

    public virtual void Check(DecorCheck check, string at)
    {
        if (name is { Length: 0 }) throw check.Fail(at + ".name", "must not be empty");
    }

    public abstract void Build(DecorCanvas canvas, string defaultName);

    protected string NameOr(string defaultName) => name ?? defaultName;
}
