using Kennelwood.Platform.Time;

namespace Kennelwood.Game.Art;

/// <summary>Picks one of a sound's takes at random, never the one it picked the time before, so repeats do not stand out.</summary>
public sealed class TakePicker
{
    private int _last = -1;

    public int Next(RandomSource random, int takes)
    {
        int take = random.Range(0, takes);
        if (take == _last && takes > 1)
        {
            take = (take + 1) % takes;
        }
        _last = take;
        return take;
    }
}
