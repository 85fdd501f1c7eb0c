using System.Numerics;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// The game camera, over the character's right shoulder and turned with the aim, so the bow, the aim direction
/// and the town stay in view together. The firearms cast their aiming rays from <see cref="qxCamera"/>.
/// </summary>
public partial class Cam : QXBehaviour
{
    public Camera qxCamera = null!;

    /// <summary>The followed pivot (the character); the camera stays where it was put when unset.</summary>
    public Engine.Core.Transform? follow;

    /// <summary>Camera position in the pivot's frame.</summary>
    public Vector3 offset = new(1.25f, 1.35f, -3.1f);

    /// <summary>Point looked at, in the pivot's frame: ahead along the aim, so the aim direction crosses the view.</summary>
    public Vector3 lookAhead = new(-0.6f, -0.9f, 15f);

    /// <summary>Share of the pivot's pitch the camera follows; below 1 keeps the horizon steadier than the bow.</summary>
    public float pitchFollow = 0.75f;

    protected override void OnCreate()
    {
        base.OnCreate();
        qxCamera ??= SceneObject.GetComponent<Camera>() ?? throw new InvalidOperationException("Cam needs a Camera on its object.");
    }

    protected override void OnLateUpdate()
    {
        if (follow == null) return;
        var euler = follow.EulerAnglesWorld;
        var pitch = Engine.Mathematics.EulerAngles.WrapSigned(euler.X) * pitchFollow;
        var turn = Engine.Mathematics.EulerAngles.ToQuaternion(new Vector3(pitch, euler.Y, 0f));
        var pivot = follow.Position;
        Transform.Position = pivot + Vector3.Transform(offset, turn);
        Transform.LookAt(pivot + Vector3.Transform(lookAhead, turn));
    }
}
