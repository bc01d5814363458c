/*
 * Runs whole shelter levels in a headless host and checks which clips its recording sound device
 * logged, and from which source or scene object. Tests start through Level, which gives a fresh
 * host past the intro, then trigger an action and step frames before reading the log. Entries stay
 * in the log, so tests that need a new sound compare with a count or flag taken beforehand. The
 * settings are static state in PlayerSettings, which is why both the start and the end of a test
 * load them from its own temporary folder.
 */
using Kennelwood.Game.Animals;
using Kennelwood.Game.Art;
using Kennelwood.Game.Kennels;
using Kennelwood.Game.Settings;
using Kennelwood.Game.Sound;
using Kennelwood.Game.Stations;
using Kennelwood.Platform.Audio;
using Kennelwood.Platform.FirstPerson;
using Kennelwood.Platform.Hosting;
using Kennelwood.Platform.Scenes;
using Kennelwood.Tests.Playthroughs;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Sound;

/// <summary>What the player hears of the care stations, the bowls, the animals arriving and the yard's birds.</summary>
public sealed class CareAndVoiceSoundTests : IDisposable
{
    public CareAndVoiceSoundTests()
    {
        EngineContext.Begin();
    }

    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        PlayerSettings.Load(_folder.Path);
        _folder.Dispose();
    }

    private HeadlessHost Level(int level)
    {
        // The level must start from this folder's settings and not from whatever was loaded last,
        // so they are read before the host is built.
        PlayerSettings.Load(_folder.Path);
        var host = ShelterHost.StartLevel(_folder, level);
        host.Click("DemoInfoOK");
        host.Frame();
        return host;
    }

    /// <summary>
    /// Searches the whole log of the run, so true means the clip was started on that object at some
    /// time, not that it is playing now or started once.
    /// </summary>
    private static bool Played(HeadlessHost host, SceneObject? on, AudioClip clip) =>
        host.Sound.Played.Any(p => p.Clip == clip && p.Source.Owner == on);

    [Fact]
    public void Every_step_of_the_bath_sounds_from_its_tool_while_it_runs_and_stops_with_it()
    {
        using var host = Level(9);
        var wash = host.Scene.FindComponent<WashingStation>()!;
        var steps = new (Action Press, SceneObject? Working, AudioClip Clip, float Seconds)[]
        {
            (wash.NozzleBtn, wash.Nozzle, CareSounds.Water, CareSounds.WaterSeconds),
            (wash.ShampooBtn, wash.Shampo, CareSounds.Lather, CareSounds.LatherSeconds),
            (wash.SpangeBtn, wash.Sponge, CareSounds.Scrub, CareSounds.ScrubSeconds),
            (wash.NozzleBtn2, wash.Nozzle, CareSounds.Water, CareSounds.WaterSeconds),
            (wash.DrayerBtn, wash.Drayer, CareSounds.Dryer, CareSounds.DryerSeconds),
        };
        foreach (var (press, working, clip, seconds) in steps)
        {
            // Nozzle and water clip serve two steps, the first and the fourth, so a plain search
            // would pass on the fourth without a new sound; the count has to go up by exactly one.
            int before = host.Sound.Played.Count(p => p.Clip == clip);
            press();
            host.Frame();
            Assert.Equal(before + 1, host.Sound.Played.Count(p => p.Clip == clip));
            Assert.True(Played(host, working, clip), $"{clip.Name} does not sound from {working?.Name}");
            var source = working!.GetComponent<AudioSource>()!;
            Assert.True(source.Spatial);
            Assert.True(source.IsPlaying);
            // The clip dies away just before its step ends, and nothing of it is left once the tool is put away.
            Assert.InRange(clip.Length, seconds - 0.3f, seconds);
            host.Seconds(seconds + 0.2f);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Every_step_of_the_hospital_is_heard_and_the_cat_complains_of_the_needles_and_is_pleased_with_its_plaster()
    {
        using var host = Level(7);
        var medic = host.Scene.FindComponent<Medical_Handler>()!;
        var voice = medic.Cat!.GetComponent<AnimalVoice>()!;
        // Matches by source as well as clip, so another animal's voice using the same takes is not
        // counted for this cat.
        int Said(AudioClip[] takes) => host.Sound.OneShots.Count(o => o.Source == voice.Source && takes.Contains(o.Clip));
        var steps = new (SceneObject? Button, SceneObject? Working, AudioClip Clip, float Seconds)[]
        {
            (medic.MedicalSprayBtn, medic.MedicalSpray, CareSounds.Spray, 7f),
            (medic.SiranjBtn, medic.Siranj, CareSounds.Syringe, 5f),
            (medic.VacineBtn, medic.Vacine, CareSounds.Vaccine, 5f),
            (medic.SunnyPlasticBtn, medic.SunnyPlastic, CareSounds.Plaster, 5f),
        };
        int complaints = 0;
        foreach (var (button, working, clip, seconds) in steps)
        {
            int asked = Said(voice.Asks);
            int happy = Said(voice.HappyTakes);
            // Pressed as the player presses it: everything its click runs, the step and the animal's reaction.
            foreach (var onClick in button!.GetComponent<Kennelwood.Platform.Ui.Button>()!.OnClick.ToArray())
            {
                onClick();
            }
            host.Frame();
            Assert.True(Played(host, working, clip), $"{clip.Name} does not sound from {working?.Name}");
            host.Seconds(2);
            if (clip == CareSounds.Syringe || clip == CareSounds.Vaccine)
            {
                Assert.True(Said(voice.Asks) > asked, $"no complaint after the {clip.Name}");
                complaints++;
            }
            if (clip == CareSounds.Plaster)
            {
                Assert.True(Said(voice.HappyTakes) > happy, "no purr after the plaster");
            }
            // Two seconds are already gone, so this ends 0.1 s past the step: the 7 s spray gets 2
            // + 5.1 = 7.1 s.
            host.Seconds(seconds - 2 + 0.1f);
        }
        // Both needle steps must have gone through the complaint check; without this, a clip that
        // matched neither comparison would skip it silently.
        Assert.Equal(2, complaints);
    }

    [Fact]
    public void Food_rattles_and_water_pours_into_a_bowl_as_it_is_filled()
    {
        using var host = Level(1);
        var bowls = host.Scene.FindComponents<BowlFilling>();
        Assert.NotEmpty(bowls);
        foreach (var bowl in bowls)
        {
            var contents = bowl.Owner.FindChild("Contents")!;
            var clip = bowl.Owner.Name.StartsWith("Food", StringComparison.Ordinal) ? CareSounds.FoodIntoBowl : CareSounds.WaterIntoBowl;
            bool before = Played(host, contents, clip);
            bowl.Fill();
            host.Frame();
            Assert.False(before);
            Assert.True(Played(host, contents, clip), $"{bowl.Owner.Name} is filled in silence");
        }
    }

    [Fact]
    public void The_animal_calls_out_as_it_arrives_and_as_it_is_set_down_though_it_never_sees_the_player_come_near()
    {
        using var host = Level(3);
        var dog = host.Scene.FindComponents<AnimalVoice>().First(v => v.GreetsOnArrival && v.Calls == AnimalSounds.Barks && v.Owner.ActiveInHierarchy);
        int Barks() => host.Sound.OneShots.Count(o => o.Source == dog.Source && AnimalSounds.Barks.Contains(o.Clip));

        // Already in the shelter when the level starts, it has called out once.
        host.Seconds(AnimalVoice.ArrivalGreetSeconds + 0.1f);
        int before = Barks();
        Assert.True(before >= 1);
        // Switching the dog off and on makes it arrive again; the wait of ArrivalGreetSeconds plus
        // 0.1 s lets one greeting through, and the exact count also catches a second.
        dog.Owner.SetActive(false);
        host.Frame();
        dog.Owner.SetActive(true);
        host.Seconds(AnimalVoice.ArrivalGreetSeconds + 0.1f);
        Assert.Equal(before + 1, Barks());

        foreach (var put in dog.Owner.GetComponent<Carryable>()!.OnPutDown)
        {
            put();
        }
        host.Frame();
        Assert.Equal(before + 2, Barks());
    }

    [Fact]
    public void The_birds_sing_now_and_then_from_here_and_there_never_in_a_fixed_round()
    {
        using var host = Level(0);
        var birds = host.Scene.FindComponent<BirdSong>()!;
        var heard = new List<(double At, AudioClip Clip, System.Numerics.Vector3 From)>();
        // Marks how far the log has been read, so one-shots from before the listening starts are
        // left out and later ones are looked at once.
        int seen = host.Sound.OneShots.Count;
        for (int frame = 0; frame < 60 * 90; frame++)
        {
            host.Frame();
            for (; seen < host.Sound.OneShots.Count; seen++)
            {
                var shot = host.Sound.OneShots[seen];
                if (shot.Source == birds.Source)
                {
                    // The position is read in the very frame the call appears, because the one
                    // source moves between calls and would later give only its last place.
                    heard.Add((frame / 60.0, shot.Clip, birds.Source!.Owner.Position));
                }
            }
        }
        Assert.InRange(heard.Count, 15, 200);
        Assert.True(heard.Select(h => h.Clip).Distinct().Count() >= 6, "the same few calls over and over");
        Assert.True(heard.Select(h => h.From).Distinct().Count() >= 10, "the birds sing from one place");
        var gaps = heard.Zip(heard.Skip(1), (a, b) => Math.Round(b.At - a.At, 1)).ToList();
        // Gaps are rounded to 0.1 s, so a fixed rhythm would collapse to very few values; 31 calls
        // give 30 gaps, which must hold more than 10 different lengths.
        Assert.True(gaps.Distinct().Count() > gaps.Count / 3, "the birds sing to a clock");
        Assert.Same(GameMixer.Ambience, birds.Source!.OutputGroup);
    }
}
