/*
 * Selects the waveform Synth.Note computes; Noise ignores the note's frequency.
 */
namespace Moodbow.SoundTool;

public enum Wave { Sine, Square, Triangle, Saw, Noise }
