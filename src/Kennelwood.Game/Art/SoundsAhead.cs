using System.Collections.Concurrent;

namespace Kennelwood.Game.Art;

/// <summary>
/// Makes the game's clips on worker threads while the window opens and the first scene is built, those of the first
/// scene first, so that the main thread finds them made. Every clip is made once behind a thread-safe lazy value: a
/// scene that wants one before the worker has got to it makes it there and then (or waits for the one under way).
/// </summary>
public static class SoundsAhead
{
    public static void Render(bool shelterFirst) => Task.Run(() =>
    {
        Action[] menu = [static () => _ = MusicPieces.Menu];
        Action[] shelter =
        [
            static () => _ = MusicPieces.Fanfare,
            static () => _ = MusicPieces.Yard,
            static () => _ = MusicPieces.Indoors,
            static () => _ = AmbienceSounds.Yard,
            static () => _ = AmbienceSounds.Indoors,
            static () => _ = AmbienceSounds.BirdCalls,
            static () => _ = FootstepSounds.For(FootstepSurface.Grass),
            static () =>
            {
                _ = AnimalSounds.Barks;
                _ = AnimalSounds.Whines;
                _ = AnimalSounds.HappyYips;
                _ = AnimalSounds.Meows;
                _ = AnimalSounds.AskingMeows;
                _ = AnimalSounds.Purrs;
            },
            static () =>
            {
                _ = GameplaySounds.DoorSlide;
                _ = GameplaySounds.DoorStop;
                _ = GameplaySounds.VanDoor;
                _ = GameplaySounds.Firework();
                _ = GameplaySounds.EngineHum();
            },
            static () =>
            {
                _ = CareSounds.FoodIntoBowl;
                _ = CareSounds.WaterIntoBowl;
                _ = CareSounds.Water;
                _ = CareSounds.Lather;
                _ = CareSounds.Scrub;
                _ = CareSounds.Dryer;
                _ = CareSounds.Spray;
                _ = CareSounds.Syringe;
                _ = CareSounds.Vaccine;
                _ = CareSounds.Plaster;
            },
        ];
        Action[] order = shelterFirst ? [.. shelter, .. menu] : [.. menu, .. shelter];
        // Taken in order by a few workers at once: the first scene's clips are the first to be ready.
        var inOrder = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(inOrder, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, static make => make());
    });
}
