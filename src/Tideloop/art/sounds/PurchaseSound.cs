/*
 * Starts a note every 75 ms and lets each ring to the end of the buffer, so later notes add onto
 * the tails of earlier ones before mastering.
 */
using Tideloop.Platform.Audio;

namespace Tideloop.Art.Sounds;

/// <summary>A cheerful rising arpeggio, C5 E5 G5 C6, on a soft mallet; the top note rings with a slow shimmer.</summary>
static class PurchaseSound
{
    public const string NAME = "purchase";
    static readonly float[] NotesHz = { 523.25f, 659.26f, 783.99f, 1046.5f };
    const float NOTE_STEP = 0.075f;

    public static AudioClip Create()
    {
        // The last note starts at 0.225 s and gets 0.9 s, three of its 0.3 s time constants, so it
        // has decayed to about 5% by the end.
        var samples = new float[SampleTime.Count(NOTE_STEP * (NotesHz.Length - 1) + 0.9f)];
        for (int n = 0; n < NotesHz.Length; n++)
        {
            bool last = n == NotesHz.Length - 1;
            AddNote(samples, n * NOTE_STEP, NotesHz[n], last ? 0.3f : 0.13f, last);
        }
        return Mastering.OneShot(NAME, samples, 0.1f);
    }

    static void AddNote(float[] samples, float at, float frequency, float decay, bool shimmer)
    {
        int start = SampleTime.Count(at);
        // Each partial needs its own oscillator because every call advances the stored phase by
        // one sample.
        Oscillator fundamental = default, second = default, third = default, detuned = default;
        for (int j = 0; start + j < samples.Length; j++)
        {
            float t = SampleTime.At(j);
            float tone = Envelope.AttackDecay(t, 0.004f, decay) * fundamental.Sine(frequency)
                + 0.35f * Envelope.AttackDecay(t, 0.004f, decay * 0.5f) * second.Sine(2f * frequency)
                + 0.12f * Envelope.AttackDecay(t, 0.004f, decay * 0.3f) * third.Sine(3f * frequency);
            // The 0.4% detuning beats against the fundamental, about 4.2 times a second at 1046.5
            // Hz.
            if (shimmer) tone += 0.5f * Envelope.AttackDecay(t, 0.02f, decay) * detuned.Sine(frequency * 1.004f);
            samples[start + j] += 0.6f * tone;
        }
    }
}
