using Kennelwood.Platform.Scenes;

namespace Kennelwood.Platform.Hosting;

/// <summary>
/// A picture of the window that the game asks for (the postcard). The desktop host takes it at the end of a frame
/// drawn after the request and answers with the saved file's path, or null when it could not be saved; a host without
/// a window never answers, so the asker gives up after a while.
/// </summary>
public static class PictureRequest
{
    private static readonly ContextValue<Action<string?>?> s_answer = new();
    private static readonly ContextValue<string?> s_pending = new();

    /// <summary>The start of the file name asked for ("kennelwood-postcard"), until a host takes the request.</summary>
    public static string? Pending
    {
        get => s_pending.Value;
        private set => s_pending.Value = value;
    }

    public static void Ask(string fileStem, Action<string?> answer)
    {
        Pending = fileStem;
        s_answer.Value = answer;
    }

    /// <summary>The host takes the request it is about to fulfil.</summary>
    public static string? Take()
    {
        var stem = Pending;
        Pending = null;
        return stem;
    }

    /// <summary>The host's answer: the saved path, or null.</summary>
    public static void Answer(string? savedPath)
    {
        var answer = s_answer.Value;
        s_answer.Value = null;
        answer?.Invoke(savedPath);
    }

    /// <summary>Drops a request nobody answered (the asker gave up or its scene went).</summary>
    public static void Cancel()
    {
        Pending = null;
        s_answer.Value = null;
    }
}
