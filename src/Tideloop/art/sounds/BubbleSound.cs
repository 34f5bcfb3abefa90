/*
 * Mixes three overlapping bubbles into one buffer, each starting later, higher and quieter than
 * the last, then hands it to mastering for fades and levelling.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>A catch dropping into the hold: three bubbles, each a sine whose pitch rises as it pops.</summary>
static class BubbleSound
{
    public const string NAME = "bubble";

    public static AudioClip Create()
    {
        var samples = new float[SampleTime.Count(0.34f)];
        AddBubble(samples, 0f, 0.11f, 420f, 1000f, 1f);
        AddBubble(samples, 0.075f, 0.08f, 650f, 1500f, 0.55f);
        AddBubble(samples, 0.13f, 0.06f, 900f, 1900f, 0.3f);
        return Mastering.OneShot(NAME, samples, 0.03f);
    }

    static void AddBubble(float[] samples, float at, float seconds, float fromHz, float toHz, float amplitude)
    {
        int start = SampleTime.Count(at);
        var osc = new Oscillator();
        for (int j = 0; start + j < samples.Length; j++)
        {
            float t = SampleTime.At(j);
            // Equal ratios in equal times: the first bubble passes about 648 Hz halfway from 420
            // to 1000. The clamp holds the final pitch while the tail decays.
            float frequency = fromHz * MathF.Pow(toHz / fromHz, MathF.Min(t / seconds, 1f));
            samples[start + j] += amplitude * Envelope.AttackDecay(t, 0.004f, seconds * 0.5f) * osc.Sine(frequency);
        }
    }
}
