using System.Globalization;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Hud;

/// <summary>
/// How the money counts are written on the top bars and the statistics screen. A count below zero (only a damaged or
/// hand-edited save holds one) reads as 0: a leading "0" before a minus sign ("0-3") is no number.
/// </summary>
public static class MoneyText
{
    /// <summary>A top-bar count: one leading "0" up to 9, so 0 reads 00 and 7 reads 07.</summary>
    public static string TopBar(int value) => Shown(value) <= 9 ? "0" + Number(Shown(value)) : Number(value);

    /// <summary>A statistics figure after its prefix: 0 reads 000, up to 9 one leading "0", from 10 the number.</summary>
    public static string Statistic(string prefix, int value) => Shown(value) switch
    {
        0 => prefix + "000",
        <= 9 and var count => prefix + "0" + Number(count),
        var count => prefix + Number(count),
    };

    /// <summary>
    /// Writes the top-bar form of the count saved under a key. <paramref name="shown"/> remembers the count on
    /// the label, so a frame rewrites the text (and allocates) only when the count changed. A count too long for its
    /// pill is drawn smaller rather than spilling out of it.
    /// </summary>
    public static void ShowTopBar(Label? label, string key, ref int? shown)
    {
        if (label is null)
        {
            return;
        }
        int value = PrefStore.GetInt(key);
        if (shown != value)
        {
            shown = value;
            label.Text = TopBar(value);
            label.ShrinkToFit = true;
        }
    }

    /// <summary>Writes the statistics form of the count saved under a key, after its prefix.</summary>
    public static void ShowStatistic(Label? label, string prefix, string key)
    {
        if (label is not null)
        {
            label.Text = Statistic(prefix, PrefStore.GetInt(key));
        }
    }

    private static int Shown(int value) => Math.Max(0, value);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
