/*
 * Holds each sound in the catalogue to limits on length, loudness and clean edges, and checks that
 * making and loading sounds is repeatable. The loudness test measures the samples themselves,
 * using a sliding window for the loudest 50 ms, and compares the peak with the one the catalogue
 * declares. The last test joins the catalogue to the world's resources and to the sound names the
 * scenes ask for.
 */
using App.Content.Sounds;
using App.Scenes;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;

namespace App.Tests.Content.Sounds;

public class SoundCatalogTests
{
    /// <summary>
    /// One case per sound, so a sound added to the catalogue is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var sound in SoundCatalog.All) data.Add(sound.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = SoundCatalog.Clip(name);
        var samples = clip.Samples;
        Assert.Equal((1, 22050), (clip.Channels, clip.Frequency));
        Assert.InRange(clip.LengthSeconds, 0.03f, 2f);

        float peak = 0f;
        double energy = 0;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        float rms = (float)Math.Sqrt(energy / samples.Length);
        // The declared peak has to match the samples to within 0.0001, so changing a sound's level
        // means changing its catalogue entry too.
        Assert.Equal(SoundCatalog.Find(name)!.Peak, peak, 1e-4f);
        Assert.True(peak < 1f);
        // Effects stay at least 6 dB under the narration's peak, so a name spoken over them stays clear.
        Assert.True(peak <= SoundCatalog.NarrationPeak / 2f, $"{name} peaks at {peak}");
        Assert.True(rms > 0.02f, $"{name} is nearly silent: RMS {rms}");
        // The narration's loudest 50 ms measure about 0.24 RMS (-12 dBFS); an effect's loudest stay at half that.
        float loudest = LoudestRms(samples, clip.Frequency / 20);
        Assert.True(loudest <= 0.12f, $"{name}'s loudest 50 ms reach RMS {loudest}");
        // A first or last sample far from zero is heard as a click.
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a step");
    }

    /// <summary>
    /// Keeps a running sum of squares over the last window samples and returns the root of the
    /// highest mean. With window 2 and samples 0, 1, 1, 0 the means are 0.5, 1 and 0.5, so the
    /// result is 1. An empty span never enters the loop and gives 0.
    /// </summary>
    private static float LoudestRms(ReadOnlySpan<float> samples, int window)
    {
        // A sound of 0.03 s has about 661 samples, fewer than the 1102 of a 50 ms window. Without
        // this limit no window would ever fill and the result would be 0.
        window = Math.Min(window, samples.Length);
        double sum = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            // Only full windows count; an earlier sum covers fewer samples than it is divided by.
            if (i >= window - 1) loudest = Math.Max(loudest, sum / window);
        }
        return (float)Math.Sqrt(loudest);
    }

    [Fact]
    public void Sounds_are_the_same_every_time_they_are_made()
    {
        // Each side makes its own clip, so random numbers that differ from one run to the next
        // would show up as unequal samples.
        foreach (var sound in SoundCatalog.All)
            Assert.True(SoundRecipes.Make(sound.Name).Samples.SequenceEqual(SoundRecipes.Make(sound.Name).Samples), sound.Name);
    }

    [Fact]
    public void Every_sound_loads_by_its_resource_path_and_every_scene_set_names_a_sound_that_exists()
    {
        using var world = new World(new WorldOptions { Log = new Log(new CaptureLogSink()) });
        SoundCatalog.Register(world);
        // The second call is deliberate: registering twice in one world must neither throw nor
        // disturb the loads below.
        SoundCatalog.Register(world);
        foreach (var sound in SoundCatalog.All)
        {
            var clip = world.Resources.Load<AudioClip>(sound.ResourcePath);
            Assert.Equal(sound.Name, clip?.Name);
            // Loading a path again must return the same clip object, not an equal copy.
            Assert.Same(clip, world.Resources.Load<AudioClip>(sound.ResourcePath));
        }
        // Just these two sounds have a path outside the common folder. The comparison also fixes
        // their order in the catalogue.
        Assert.Equal(["AudioClipClickEffect", "firework"], SoundCatalog.All.Where(s => !s.ResourcePath.StartsWith(SoundCatalog.Folder, StringComparison.Ordinal)).Select(s => s.ResourcePath));

        var sets = new[] { SceneSounds.MainMenu, SceneSounds.Help, SceneSounds.ParentsCenter, SceneSounds.LandAnimals, SceneSounds.Coloring };
        Assert.All(sets.SelectMany(s => s), name => Assert.NotNull(SoundCatalog.Find(name)));
        Assert.Throws<ArgumentException>(() => SoundCatalog.Clip("moo"));
    }
}
