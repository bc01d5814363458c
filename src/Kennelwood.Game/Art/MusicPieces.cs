using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// The game's music, written here and played by <see cref="MusicSynth"/>: a gentle theme for the menu, a bright
/// tune for the yard, a calm one indoors, each a loop of eight bars with a melody, chords and a bass, and a short
/// fanfare when a level is done. Each is made once, when first wanted (see <see cref="SoundsAhead"/>).
/// </summary>
public static class MusicPieces
{
    private static readonly Lazy<AudioClip> s_menu = new(MakeMenu);
    private static readonly Lazy<AudioClip> s_yard = new(MakeYard);
    private static readonly Lazy<AudioClip> s_indoors = new(MakeIndoors);
    private static readonly Lazy<AudioClip> s_fanfare = new(MakeFanfare);

    /// <summary>How loud the pieces are made; the music's place in the mix is the mixer's.</summary>
    public const float Peak = 0.85f;

    private static readonly Instrument Flute = new(Waveform.Triangle, 0.03f, 0.4f, 0.7f, 0.18f, 1800f, 1200f, Vibrato: 0.12f, Volume: 0.55f);
    private static readonly Instrument Piano = new(Waveform.Triangle, 0.004f, 0.9f, 0.15f, 0.25f, 1400f, 2200f, Volume: 0.3f);
    private static readonly Instrument Pluck = new(Waveform.Saw, 0.003f, 0.25f, 0f, 0.12f, 900f, 2400f, Volume: 0.22f);
    private static readonly Instrument Pad = new(Waveform.Saw, 0.35f, 1.5f, 0.8f, 0.6f, 700f, 300f, Detune: 0.1f, Volume: 0.14f);
    private static readonly Instrument Bass = new(Waveform.Triangle, 0.006f, 0.5f, 0.5f, 0.08f, 500f, 400f, Volume: 0.6f);
    private static readonly Instrument Whistle = new(Waveform.Square, 0.01f, 0.3f, 0.55f, 0.1f, 1500f, 1500f, Vibrato: 0.08f, Volume: 0.28f);
    private static readonly Instrument Bell = new(Waveform.Sine, 0.003f, 1.2f, 0f, 0.5f, 4000f, Volume: 0.45f);
    private static readonly Instrument Brass = new(Waveform.Saw, 0.03f, 0.5f, 0.7f, 0.3f, 800f, 2600f, Detune: 0.08f, Volume: 0.35f);
    private static readonly Instrument Timpani = new(Waveform.Sine, 0.004f, 0.6f, 0f, 0.3f, 300f, Volume: 0.8f);

    public static AudioClip Menu => s_menu.Value;

    public static AudioClip Yard => s_yard.Value;

    public static AudioClip Indoors => s_indoors.Value;

    public static AudioClip Fanfare => s_fanfare.Value;

    internal static AudioClip MakeMenu()
    {
        // F major, unhurried: F Dm Bb C | F Am Bb-C F.
        var synth = new MusicSynth(92f, 32f, loop: true, seed: 11);
        string[] chords = ["F", "Dm", "Bb", "C", "F", "Am", "Bb", "C", "F"];
        float[] lengths = [4, 4, 4, 4, 4, 4, 2, 2, 4];
        float beat = 0f;
        for (int i = 0; i < chords.Length; i++)
        {
            var triad = Triad(chords[i], 57);
            // Broken chords on the piano, one note on each half beat.
            for (float b = 0f; b < lengths[i]; b += 0.5f)
            {
                int k = (int)(b * 2f) % 4;
                int note = k == 3 ? triad[1] : triad[k];
                synth.Note(Piano, beat + b, 0.5f, note, k == 0 ? 1f : 0.75f);
            }
            synth.Note(Bass, beat, lengths[i] * 0.5f, triad[0] - 24);
            synth.Note(Bass, beat + lengths[i] * 0.5f, lengths[i] * 0.5f, triad[2] - 24, 0.8f);
            beat += lengths[i];
        }
        synth.Line(Flute, "C5/1.5 A4/.5 F4/1 A4/1 D5/2 C5/1 A4/1 Bb4/1.5 C5/.5 D5/1 F5/1 E5/3 -/1", 0f);
        synth.Line(Flute, "F5/1.5 E5/.5 C5/1 A4/1 C5/2 E5/1 C5/1 D5/1 C5/1 Bb4/1 G4/1 F4/3 -/1", 16f);
        return synth.Render("Menu theme", reverb: 0.3f, Peak);
    }

    internal static AudioClip MakeYard()
    {
        // C major with a spring in its step: C G Am F | C G F-G C.
        var synth = new MusicSynth(112f, 32f, loop: true, seed: 12);
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "C"];
        float[] lengths = [4, 4, 4, 4, 4, 4, 2, 2, 4];
        float beat = 0f;
        for (int i = 0; i < chords.Length; i++)
        {
            var triad = Triad(chords[i], 55);
            int root = triad[0] - 24;
            for (float b = 0f; b < lengths[i]; b += 1f)
            {
                // A bouncing bass, root and fifth; chords plucked on the off-beats.
                synth.Note(Bass, beat + b, 0.45f, (int)b % 2 == 0 ? root : root + 7, (int)b % 2 == 0 ? 1f : 0.8f);
                foreach (int note in triad)
                {
                    synth.Note(Pluck, beat + b + 0.5f, 0.35f, note, 0.8f);
                }
            }
            beat += lengths[i];
        }
        for (float b = 0f; b < 32f; b += 0.5f)
        {
            synth.Hit(b, 0.06f, 7000f, b % 1f == 0f ? 0.05f : 0.08f);
        }
        synth.Line(Whistle, "E5/.5 G5/.5 C6/1 G5/1 E5/1 D5/.5 G5/.5 B5/1 A5/.5 G5/.5 D5/1 C5/.5 E5/.5 A5/1 G5/.5 E5/.5 C5/1 A4/.5 C5/.5 F5/1.5 E5/.5 D5/1", 0f);
        synth.Line(Whistle, "E5/.5 G5/.5 C6/1 B5/.5 C6/.5 G5/1 B4/.5 D5/.5 G5/1 F5/.5 E5/.5 D5/1 C5/.5 A4/.5 F5/1 D5/.5 B4/.5 G5/1 C5/3 -/1", 16f);
        return synth.Render("Yard tune", reverb: 0.18f, Peak);
    }

    internal static AudioClip MakeIndoors()
    {
        // G major, slow and warm: G Em C D | G Bm C D.
        var synth = new MusicSynth(78f, 32f, loop: true, seed: 13);
        string[] chords = ["G", "Em", "C", "D", "G", "Bm", "C", "D"];
        float beat = 0f;
        foreach (var chord in chords)
        {
            var triad = Triad(chord, 55);
            foreach (int note in triad)
            {
                synth.Note(Pad, beat, 3.8f, note, 0.9f);
            }
            synth.Note(Bass, beat, 1.8f, triad[0] - 24, 0.9f);
            synth.Note(Bass, beat + 2f, 1.6f, triad[0] - 24, 0.7f);
            beat += 4f;
        }
        synth.Line(Bell, "B5/1 -/1 D6/1 G5/1 -/2 E5/1 G5/1 -/1 C6/1 -/1 B5/1 A5/4", 0f, 0.8f);
        synth.Line(Bell, "B5/1 -/1 G5/1 D5/1 -/2 F#5/1 D5/1 -/1 E5/1 G5/1 C6/1 A5/2 F#5/2", 16f, 0.8f);
        return synth.Render("Indoor tune", reverb: 0.35f, Peak);
    }

    internal static AudioClip MakeFanfare()
    {
        // A rising call and a held major chord, over two timpani strokes.
        var synth = new MusicSynth(132f, 6f, loop: false, seed: 14);
        synth.Line(Brass, "G4/.33 C5/.33 E5/.34 G5/1", 0f, 0.9f);
        synth.Line(Brass, "E4/.33 G4/.33 C5/.34 E5/1", 0f, 0.6f);
        foreach (var note in new[] { "C4", "E4", "G4", "C5", "E5" })
        {
            synth.Note(Brass, 2f, 3f, MusicSynth.Midi(note), 0.55f);
        }
        synth.Note(Bass, 2f, 3f, MusicSynth.Midi("C2"));
        synth.Note(Timpani, 0f, 0.5f, MusicSynth.Midi("G2"));
        synth.Note(Timpani, 2f, 1f, MusicSynth.Midi("C2"));
        synth.Line(Bell, "C6/1 E6/1 G6/2", 2f, 0.5f);
        return synth.Render("Completion", reverb: 0.3f, Peak);
    }

    /// <summary>A major or minor triad ("C", "Am", "Bb", "F#m"), its root at or above <paramref name="lowest"/>.</summary>
    private static int[] Triad(string chord, int lowest)
    {
        bool minor = chord.EndsWith('m');
        var rootName = (minor ? chord[..^1] : chord) + "4";
        int root = MusicSynth.Midi(rootName);
        while (root - 12 >= lowest)
        {
            root -= 12;
        }
        while (root < lowest)
        {
            root += 12;
        }
        return [root, root + (minor ? 3 : 4), root + 7];
    }
}
