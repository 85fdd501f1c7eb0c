/*
 * Selects which coefficient formula Biquad.Tune uses; BandPass takes its default branch.
 */
namespace Moodbow.SoundTool;

public enum FilterKind { LowPass, HighPass, BandPass }
