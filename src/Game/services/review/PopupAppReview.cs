using Engine;
using Framework.UI.Popups;
using Modules.Framework.Services;

namespace Modules.Framework.Review;

/// <summary>
/// The popup "popup_review": it asks the player to rate the game. The review action opens the store listing and ends
/// the asking; the postpone action leaves the next prompt to the next condition. Only the first answer counts.
/// </summary>
public sealed class PopupAppReview : PopupBehaviour
{
    private InAppReviewManager? _inAppReviewManager;
    private bool _answered;

    protected override void Awake()
    {
        base.Awake();
        _inAppReviewManager = ServiceContainer.Get<InAppReviewManager>();
    }

    public void DoAppReview()
    {
        if (!Answer()) return;
        _inAppReviewManager?.OnReviewed();
        Hide();
        OpenStoreListing(_inAppReviewManager?.storeUrl ?? "");
    }

    public void PostponeAppReview()
    {
        if (!Answer()) return;
        _inAppReviewManager?.OnPostponed();
        Hide();
    }

    private bool Answer()
    {
        if (_answered) return false;
        _answered = true;
        return true;
    }

    private void OpenStoreListing(string url)
    {
        if (WebAddress.IsWeb(url)) Application.OpenURL(url);
        else Log.Error($"The store link is not an http or https address, so it is not opened: \"{url}\"", this);
    }
}

/// <summary>The only links the game opens: absolute http and https addresses.</summary>
public static class WebAddress
{
    public static bool IsWeb(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
