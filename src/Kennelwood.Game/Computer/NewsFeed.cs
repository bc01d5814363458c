using Kennelwood.Platform.Logging;
using Kennelwood.Platform.Net;
using Kennelwood.Platform.Scenes;
using Kennelwood.Platform.Time;
using Kennelwood.Platform.Ui;

namespace Kennelwood.Game.Computer;

/// <summary>
/// Fills a label with the news text, downloaded once per scene load. A label the designer left empty shows
/// <see cref="noNewsText"/> and nothing is fetched; otherwise its text is the placeholder until the answer comes.
/// </summary>
public sealed class NewsFeed : Component
{
    public Label? newsFeed;
    public string NewsURL = "";
    public string noNewsText = "";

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
        yield return Wait.For(request);
        _request = null;
        label.Text = request.Text;
    }

    private void Abandon()
    {
        _request?.Abandon();
        _request = null;
    }
}
