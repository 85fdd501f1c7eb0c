/*
 * Checks which impacts of the vibration manager reach the haptic system, counting the pulses that
 * arrive there. The manager is reached through static members of QXManager, so a ToolkitHost has
 * to be created first.
 */
using Moodbow.Engine.Feedback;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class VibrationManagerTests
{
    [Fact]
    public void PulseRepeatedWithinDelta_IsDropped_PerKindAndKey()
    {
        // With frames of 0.01 s, two steps make 0.02 s, inside the delta of 0.03 s, and four make
        // 0.04 s, outside it.
        using var t = new ToolkitHost(frameTime: 0.01f);
        var haptics = t.World.System<HapticFeedback>();
        var v = QXManager.vibrationManager;

        v.SoftImpact(0.03f, "");
        t.Host.StepFrames(2);
        v.SoftImpact(0.03f, "");          // dropped: 0.02 s later
        v.LightImpact(0.03f, "");         // another kind
        v.SoftImpact(0.03f, "other");     // another key
        t.Host.StepFrames(2);
        v.SoftImpact(0.03f, "");          // 0.04 s after the first

        // Five calls leave four pulses in call order, so the strengths alone show which one was
        // dropped.
        var pulses = haptics.Drain();
        Assert.Equal(
            [VibrationManager.SoftStrength, VibrationManager.LightStrength, VibrationManager.SoftStrength, VibrationManager.SoftStrength],
            pulses.Select(p => p.Strength));
    }

    [Fact]
    public void NoPulse_WhenVibrationIsOff()
    {
        using var t = new ToolkitHost();
        QXManager.dataManager.Vibration = false;
        QXManager.vibrationManager.SoftImpact(0.03f, "");
        QXManager.vibrationManager.LightImpact(0.03f, "");
        Assert.Equal(0, t.World.System<HapticFeedback>().TotalPulses);
    }
}
