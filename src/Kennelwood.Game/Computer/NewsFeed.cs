using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Net;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// Fills a label with the news text, downloaded once per scene load. A label the designer left empty shows
/// <see cref="noNewsText"/> and nothing is fetched; otherwise its text is the placeholder until the answer comes.
/// An error page or an empty answer is no news; a failed connection, or none within <see cref="AnswerSeconds"/>,
/// shows <see cref="failedNewsText"/>, so the card is never blank or waiting for ever.
/// </summary>
public sealed class NewsFeed : Component
{
    public Label? newsFeed;
    public string NewsURL = "";
    public string noNewsText = "";
    public string failedNewsText = "";

    /// <summary>How long, in real seconds, the news may take before the card gives up on it.</summary>
    public const float AnswerSeconds = 10f;

    private HttpTextRequest? _request;

    protected override void Start()
    {
        if (newsFeed is null)
        {
            DebugLog.Error("The news feed has no label to fill, so no news is fetched.");
            return;
        }
        if (newsFeed.Text.Length == 0)
        {
            newsFeed.Text = noNewsText;
            return;
        }
        StartTask(GetNews(newsFeed));
    }

    // A scene that goes away takes its label with it: the answer is no longer wanted.
    protected override void OnDisable() => Abandon();

    protected override void OnDestroy() => Abandon();

    private IEnumerator<Wait> GetNews(Label label)
    {
        var request = HttpText.Get(NewsURL);
        _request = request;
        // Real time: a paused game does not make the network any faster.
        float waited = 0f;
        while (!request.IsDone && waited < AnswerSeconds)
        {
            yield return Wait.NextFrame;
            waited += GameTime.UnscaledDeltaTime;
        }
        _request = null;
        if (!request.IsDone)
        {
            request.Abandon();
            label.Text = failedNewsText;
            yield break;
        }
        label.Text = request.StatusCode switch
        {
            0 => failedNewsText,
            < 200 or >= 300 => noNewsText,
            _ => request.Text.Length == 0 ? noNewsText : request.Text,
        };
    }

    private void Abandon()
    {
        _request?.Abandon();
        _request = null;
    }
}
