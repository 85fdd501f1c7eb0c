using System.Numerics;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Game.Content.Decors;

/// <summary>
/// Where the player stands and how the camera looks, the same in every decor, so that levels can be moved
/// between decors and the people are always seen the same way: the player at the south edge facing north,
/// the camera just behind and above the shoulder, looking over the play area.
/// </summary>
public static class DecorFraming
{
    /// <summary>Half the side of the square ground every decor is built on.</summary>
    public const float MapHalfSize = 60f;

    public static readonly Vector3 PlayerPosition = new(0f, 0f, -14f);

    /// <summary>Yaw in degrees: 0 faces +Z (north).</summary>
    public const float PlayerYaw = 0f;

    public static readonly Vector3 CameraPosition = new(0.9f, 5.6f, -19.5f);
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 6f);
    public const float CameraFieldOfView = 50f;

    /// <summary>The rough area people roam in: x in [-15, 15], z in [-11, 17].</summary>
    public static readonly Vector2 PlayAreaMin = new(-15f, -11f);
    public static readonly Vector2 PlayAreaMax = new(15f, 17f);

    public static Quaternion PlayerRotation => EulerAngles.ToQuaternion(new Vector3(0f, PlayerYaw, 0f));

    public static Quaternion CameraRotation
    {
        get
        {
            var f = Vector3.Normalize(CameraTarget - CameraPosition);
            var yaw = MathF.Atan2(f.X, f.Z);
            var pitch = MathF.Asin(-f.Y);
            return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        }
    }
}
