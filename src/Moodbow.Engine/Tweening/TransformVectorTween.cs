/*
 * Animates one of three vectors of a transform, chosen by _channel. Read and Write map each
 * channel to the same property, so a value goes back where it came from. Pooled reuses an ended
 * instance when the owner has one and otherwise creates one marked for pooling.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Tweening;

/// <summary>Tweens a transform's position, local position or local scale, reading and writing the transform itself.</summary>
internal sealed class TransformVectorTween : ValueTween<Vector3, Vector3Math>
{
    public enum Channel { Position, LocalPosition, LocalScale }

    /// <summary>
    /// Not readonly, because Pooled points a reused instance at another transform.
    /// </summary>
    private Transform _transform;
    private Channel _channel;

    public TransformVectorTween(TweenSystem owner, Transform transform, Channel channel, Vector3 end, float duration)
        : base(owner, end, duration, transform)
    {
        _transform = transform;
        _channel = channel;
    }

    /// <summary>A tween the system takes back once it ends (see <see cref="Tween.IsPooled"/>).</summary>
    public static TransformVectorTween Pooled(TweenSystem owner, Transform transform, Channel channel, Vector3 end, float duration)
    {
        if (owner.RentPooled<TransformVectorTween>() is not { } tween)
            return new TransformVectorTween(owner, transform, channel, end, duration) { IsPooled = true };
        // These fields are set before Begin, which resets the shared state and adds the tween to
        // the owner. Begin leaves IsPooled alone, so the tween can be taken back again.
        tween._transform = transform;
        tween._channel = channel;
        tween.EndInput = end;
        tween.Begin(duration, transform);
        return tween;
    }

    /// <summary>
    /// LocalScale is the default arm here and in Write; a new channel needs its own arm in both.
    /// </summary>
    private protected override Vector3 Read() => _channel switch
    {
        Channel.Position => _transform.Position,
        Channel.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };

    private protected override void Write(Vector3 value)
    {
        switch (_channel)
        {
            case Channel.Position: _transform.Position = value; break;
            case Channel.LocalPosition: _transform.LocalPosition = value; break;
            default: _transform.LocalScale = value; break;
        }
    }
}
