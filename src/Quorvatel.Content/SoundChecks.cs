/*
 * Walks the sounds file from the top down: the file's rate and list, each sound, its clips, their
 * layers and at last the note or sequence. Problems are gathered in the shared validator instead
 * of thrown, so one pass can report many; a level returns early only where its deeper checks would
 * have nothing sound to work on. Each level lengthens the entry text it hands down, so a message
 * names the exact place. Pitches, sequences and lengths are judged by SoundSynthesizer itself.
 */
using Quorvatel.Game.Audio;
using Quorvatel.Game.Core;

namespace Quorvatel.Content;

/// <summary>The sounds file: every sound once, and each clip's layers within what the synthesiser can make in
/// the time a clip may last.</summary>
internal sealed class SoundChecks(ContentValidator validator)
{
    public void Sounds(SoundsFile file)
    {
        const string f = ContentFiles.Sounds;
        // The same fallback SoundCatalogueBuilder uses, so the rate checked here is the one the
        // clips are rendered at. A rate out of bounds is reported, and the entries are still
        // checked.
        int rate = file.SampleRate ?? SoundCatalogueBuilder.DefaultSampleRate;
        if (rate is < ContentValidator.MinSampleRate or > ContentValidator.MaxSampleRate) validator.AddFileProblem(f, $"sampleRate {rate} must lie between {ContentValidator.MinSampleRate} and {ContentValidator.MaxSampleRate}");
        if (file.Sounds is not { Count: > 0 } sounds)
        {
            validator.AddFileProblem(f, "\"sounds\" lists no sound");
            return;
        }
        if (!validator.CountWithin(f, "\"sounds\"", "sounds", sounds.Count, ContentValidator.MaxEntries)) return;
        var seen = new HashSet<SoundType>();
        for (int i = 0; i < sounds.Count; i++)
        {
            var sound = sounds[i];
            // Counts from 1 for the reader: the first entry with type MainMelody becomes "sound #1
            // (MainMelody)", and without a type just "sound #1".
            string entry = $"sound #{i + 1}" + (sound?.SoundType is { } stype ? $" ({stype})" : "");
            if (sound is null) { validator.Add(f, entry, "is null"); continue; }
            // The order matters: only a defined type other than None reaches seen.Add, so a bad
            // value is reported once as bad and not again as a duplicate. The entry's other values
            // are checked whatever the outcome here.
            if (sound.SoundType is not { } type)
                validator.Add(f, entry, "has no soundType");
            else if (!Enum.IsDefined(type) || type == SoundType.None)
                validator.Add(f, entry, $"soundType {(int)type} is not a sound");
            else if (!seen.Add(type))
                validator.Add(f, entry, $"soundType {type} appears more than once; only the first would ever play");
            // Volume is required, so null fails too, while level and pitchJitter may be left out.
            // The bounds are written as a negated "within" because every comparison with NaN is
            // false: NaN is then refused, where "below 0 or above 1" would let it through.
            if (sound.Volume is not float volume || !(volume >= 0f && volume <= 1f)) validator.Add(f, entry, "volume must lie between 0 and 1");
            if (sound.Level is float level && !(level >= -60f && level <= 0f)) validator.Add(f, entry, "level must lie between -60 and 0 dB");
            if (sound.PitchJitter is float jitter && !(jitter >= 0f && jitter <= ContentValidator.MaxPitchJitter)) validator.Add(f, entry, $"pitchJitter must lie between 0 and {ContentValidator.MaxPitchJitter} semitones");
            if (sound.Clips is not { Count: > 0 } clips)
            {
                validator.Add(f, entry, "has no clips");
                continue;
            }
            if (!validator.CountWithin(f, entry, "clips", clips.Count, ContentValidator.MaxEntries)) continue;
            for (int c = 0; c < clips.Count; c++) Clip($"{entry}, clip #{c + 1}", clips[c], rate);
            if (sound.SoundType == SoundType.MainMelody) Tracks(entry, clips);
        }
    }

    /// <summary>The music plays by track: every world and the boss fight need a piece, and each only one.</summary>
    private void Tracks(string entry, List<SoundClipRecipe?> clips)
    {
        const string f = ContentFiles.Sounds;
        var found = new HashSet<MusicTrack>();
        foreach (var clip in clips)
        {
            // A null clip was already reported by Clip, and a clip without a track is allowed;
            // neither counts towards the tracks found.
            if (clip?.Track is not { } track) continue;
            if (!Enum.IsDefined(track)) validator.Add(f, entry, $"track {(int)track} is not a world or the boss fight");
            else if (!found.Add(track)) validator.Add(f, entry, $"track {track} has more than one clip; only the first would ever play");
        }
        // Walks the enum itself, so a track added to MusicTrack needs a clip here without a change
        // to this method.
        foreach (var track in Enum.GetValues<MusicTrack>())
            if (!found.Contains(track)) validator.Add(f, entry, $"has no clip for the track {track}");
    }

    /// <summary>
    /// Checks one clip; fileRate serves only when the clip has no rate of its own, and the result
    /// bounds the layers' cutoffs.
    /// </summary>
    private void Clip(string entry, SoundClipRecipe? clip, int fileRate)
    {
        const string f = ContentFiles.Sounds;
        if (clip is null) { validator.Add(f, entry, "is null"); return; }
        int rate = clip.SampleRate ?? fileRate;
        if (clip.SampleRate is int own && own is < ContentValidator.MinSampleRate or > ContentValidator.MaxSampleRate) validator.Add(f, entry, $"sampleRate {own} must lie between {ContentValidator.MinSampleRate} and {ContentValidator.MaxSampleRate}");
        if (clip.Name is { Length: > 0 } name) entry += $" '{name}'";
        else validator.Add(f, entry, "has no name");
        if (clip.Bpm is float bpm && !(bpm >= 20f && bpm <= 400f)) validator.Add(f, entry, "bpm must lie between 20 and 400");
        if (clip.Layers is not { Count: > 0 } layers)
        {
            validator.Add(f, entry, "has no layers");
            return;
        }
        if (!validator.CountWithin(f, entry, "layers", layers.Count, ContentValidator.MaxEntries)) return;
        // The length is worked out only if the layers added no problem, since it rests on their
        // notes and sequences. Comparing counts ignores problems reported earlier, for other clips
        // or for this one's name.
        int before = validator.Problems.Count;
        for (int l = 0; l < layers.Count; l++) Layer($"{entry}, layer #{l + 1}", layers[l], clip.Bpm, rate);
        if (validator.Problems.Count > before) return;
        float length = SoundSynthesizer.LengthOf(clip);
        // Negated so that a NaN length is caught here as well as zero; the upper limit then
        // depends on whether the clip loops.
        if (!(length > 0f)) validator.Add(f, entry, "lasts no time");
        else if (length > (clip.Loop ? ContentValidator.MaxLoopSeconds : ContentValidator.MaxClipSeconds))
            validator.Add(f, entry, clip.Loop ? $"lasts {length:0.##} s; loops may last at most {ContentValidator.MaxLoopSeconds} s" : $"lasts {length:0.##} s; clips may last at most {ContentValidator.MaxClipSeconds} s");
    }

    /// <summary>
    /// Checks one layer; bpm is the clip's and may be null, which matters only to a sequence.
    /// </summary>
    private void Layer(string entry, SoundLayer? layer, float? bpm, int rate)
    {
        const string f = ContentFiles.Sounds;
        if (layer is null) { validator.Add(f, entry, "is null"); return; }
        if (!Enum.IsDefined(layer.Oscillator)) validator.Add(f, entry, $"oscillator {(int)layer.Oscillator} is not an oscillator");
        Range(entry, "gain", layer.Gain, 0f, 1f);
        Range(entry, "noise", layer.Noise, 0f, 1f);
        if (!(layer.Duty > 0f && layer.Duty < 1f)) validator.Add(f, entry, "duty must lie strictly between 0 and 1");
        Range(entry, "sweep", layer.Sweep, -48f, 48f);
        // Half the sample rate is the highest frequency samples can hold: at 44100 Hz a cutoff
        // must stay below 22050, and 22050 itself is refused.
        if (layer.Cutoff is float cutoff && !(cutoff > 0f && cutoff < rate / 2f)) validator.Add(f, entry, $"cutoff must lie between 0 and half the sample rate ({rate / 2} Hz)");
        if (layer.Repeat is < 1 or > ContentValidator.MaxLayerRepeat) validator.Add(f, entry, $"repeat must lie between 1 and {ContentValidator.MaxLayerRepeat}");
        if (layer.Envelope is { } env)
        {
            Range(entry, "envelope attack", env.Attack, 0f, ContentValidator.MaxClipSeconds);
            Range(entry, "envelope decay", env.Decay, 0f, ContentValidator.MaxClipSeconds);
            Range(entry, "envelope sustain", env.Sustain, 0f, 1f);
            Range(entry, "envelope release", env.Release, 0f, ContentValidator.MaxClipSeconds);
        }
        bool hasNote = layer.Note is not null, hasSequence = layer.Sequence is not null;
        // Equal flags mean both or neither was given, so there is no single source of pitch to
        // check further.
        if (hasNote == hasSequence)
        {
            validator.Add(f, entry, "needs exactly one of note and sequence");
            return;
        }
        if (layer.Note is { } note)
        {
            // Once exactly one of the two is known to be set, the branches below test whichever it
            // is.
            if ((note.Frequency is null) == (note.Pitch is null)) validator.Add(f, entry, "the note needs exactly one of frequency and pitch");
            else if (note.Frequency is float hz && !(hz >= 20f && hz <= 20000f)) validator.Add(f, entry, "the note's frequency must lie between 20 and 20000 Hz");
            else if (note.Pitch is { } pitch && !SoundSynthesizer.TryParsePitch(pitch, out _)) validator.Add(f, entry, $"'{pitch}' is not a note name such as A4 or F#5");
            if (!(note.Start >= 0f && float.IsFinite(note.Start))) validator.Add(f, entry, "the note's start must be 0 or more");
            if (!(note.Length > 0f && note.Length <= ContentValidator.MaxClipSeconds)) validator.Add(f, entry, "the note's length must be more than 0");
            return;
        }
        if (bpm is null) validator.Add(f, entry, "a sequence needs the clip's bpm");
        // Checked before parsing, so an overlong text is never handed to the parser.
        if (layer.Sequence!.Length > ContentValidator.MaxSequenceLength) { validator.Add(f, entry, $"the sequence is {layer.Sequence.Length} characters long; at most {ContentValidator.MaxSequenceLength} are allowed"); return; }
        if (!SoundSynthesizer.TryParseSequence(layer.Sequence!, out _, out var error)) validator.Add(f, entry, $"sequence: {error}");
    }

    /// <summary>
    /// Both ends are allowed, and NaN fails because the test is negated.
    /// </summary>
    private void Range(string entry, string key, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) validator.Add(ContentFiles.Sounds, entry, $"{key} must lie between {min} and {max}");
    }
}
