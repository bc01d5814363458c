namespace Kennelwood.Game.Computer;

/// <summary>
/// The office computer's clock faces, "01:00" to "12:59", made once: the clock changes every minute of play, and a
/// text made each time would be a new string every minute.
/// </summary>
public static class ClockTexts
{
    private static readonly string[] s_faces = Make();

    /// <summary>The twelve-hour face of the hour (0 to 23) and minute: 13:05 is "01:05", midnight "12:00".</summary>
    public static string Of(int hour, int minute) => s_faces[hour % 12 * 60 + minute];

    private static string[] Make()
    {
        var faces = new string[12 * 60];
        for (int i = 0; i < faces.Length; i++)
        {
            int hour = i / 60 == 0 ? 12 : i / 60;
            faces[i] = string.Create(5, (hour, Minute: i % 60), static (span, t) =>
            {
                span[0] = (char)('0' + t.hour / 10);
                span[1] = (char)('0' + t.hour % 10);
                span[2] = ':';
                span[3] = (char)('0' + t.Minute / 10);
                span[4] = (char)('0' + t.Minute % 10);
            });
        }
        return faces;
    }
}
