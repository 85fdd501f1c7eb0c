using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

/// <summary>A headless world stepped in frames of 1/64 s, so that tween times land exactly on frames.</summary>
internal sealed class TweenTestHost : IDisposable
{
    public const float Frame = 1f / 64f;

    // Tweens read no resources, so the tests do not depend on the content folder being present.
    public HeadlessHost Host { get; } = new(options: new HeadlessOptions
    {
        FrameTime = Frame,
        ContentRoot = Path.Combine(Path.GetTempPath(), "moodbow-tween-tests", "Resources"),
    });
    public World World => Host.World;
    public TweenSystem Tweens => World.System<TweenSystem>();

    public Transform Object(string name = "o", Vector3? position = null)
    {
        var o = World.CreateObject(name);
        if (position is { } p) o.Transform.Position = p;
        return o.Transform;
    }

    /// <summary>Steps exactly <paramref name="seconds"/> (a multiple of the frame).</summary>
    public void Step(float seconds) => Host.StepFrames((int)MathF.Round(seconds / Frame));

    public void Dispose() => Host.Dispose();
}
