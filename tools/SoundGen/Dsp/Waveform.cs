/*
 * Selects the shape that Oscillator computes from its phase.
 */
namespace SoundGen.Dsp;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
