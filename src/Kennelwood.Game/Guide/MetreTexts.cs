using System.Globalization;

namespace Kennelwood.Game.Guide;

/// <summary>
/// Distances as the waypoint shows them, "0 m" to "999 m", made once: the number changes every few steps as the
/// player walks, and a text made each time would be a new string every few steps.
/// </summary>
public static class MetreTexts
{
    /// <summary>Distances up to this are made ahead; a longer one (no level is that big) is made when shown.</summary>
    public const int MadeAhead = 999;

    private static readonly string[] s_texts = Make();

    /// <summary>Whole metres (0 or more) as "12 m".</summary>
    public static string Of(int metres) => metres <= MadeAhead ? s_texts[metres] : Format(metres);

    private static string[] Make()
    {
        var texts = new string[MadeAhead + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = Format(i);
        }
        return texts;
    }

    private static string Format(int metres) => metres.ToString(CultureInfo.InvariantCulture) + " m";
}
