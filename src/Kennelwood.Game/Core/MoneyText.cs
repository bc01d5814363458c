using System.Globalization;
using Kennelwood.Platform.Store;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Core;

/// <summary>How the money counts are written on the top bars and the statistics screen.</summary>
public static class MoneyText
{
    /// <summary>A top-bar count: one leading "0" up to 9 (negative counts too), so 0 reads 00 and 7 reads 07.</summary>
    public static string TopBar(int value) => value <= 9 ? "0" + Number(value) : Number(value);

    /// <summary>A statistics figure after its prefix: 0 reads 000, up to 9 one leading "0", from 10 the number.</summary>
    public static string Statistic(string prefix, int value) => value switch
    {
        0 => prefix + "000",
        <= 9 => prefix + "0" + Number(value),
        _ => prefix + Number(value),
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

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
