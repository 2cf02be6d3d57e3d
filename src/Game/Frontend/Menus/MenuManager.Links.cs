namespace Brimvale;

// The link buttons: each opens its address from the build's own list and counts the press.
public sealed partial class MenuManager
{
    public void RateGame() => OpenLink("rate", "google_play");

    public void WebFaceBook() => OpenLink("facebook", "facebook");

    public void WebInstagram() => OpenLink("instagram", "instagram");

    public void WebTwitter() => OpenLink("twitter", "twitter");

    public void WebYouTube() => OpenLink("youtube", "youtube");

    public void WebHarrowlight() => OpenLink("site", "site");

    public void PrivacyPolicy() => OpenLink("privacyPolicy", "privacy_policy");

    private void OpenLink(string link, string analyticsValue)
    {
        // A button whose address is empty is disabled; a press that reaches here anyway opens nothing.
        if (!links.Open(link, urlOpener))
        {
            return;
        }
        GameManager.Instance?.economyManager?.SocialMediaClickEvent(analyticsValue);
    }
}
