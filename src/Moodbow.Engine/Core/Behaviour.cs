namespace Moodbow.Engine.Core;

/// <summary>A component with an enabled flag; disabling raises <see cref="Component.OnDisable"/> and stops per-frame calls.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached && !IsGone) World.Lifecycle.EnabledChanged(this);
        }
    }

    public override bool IsEnabledSelf => _enabled;
}
