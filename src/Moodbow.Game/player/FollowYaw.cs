using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Game.Players;

/// <summary>Turns its object about the vertical with <see cref="leader"/>: the legs follow the aim's yaw, never its pitch.</summary>
public class FollowYaw : Services.QXBehaviour
{
    public Transform? leader;

    protected override void OnLateUpdate()
    {
        if (leader == null) return;
        Transform.Rotation = EulerAngles.ToQuaternion(new System.Numerics.Vector3(0f, leader.EulerAnglesWorld.Y, 0f));
    }
}
