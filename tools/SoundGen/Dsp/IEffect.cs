namespace SoundGen.Dsp;

/// <summary>A stateful sample-by-sample processor on a mix bus.</summary>
internal interface IEffect
{
    float Process(float x);
}
