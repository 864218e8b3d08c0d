using Vornal.Game.Frame;

namespace Vornal.Game.Ads;

/// <summary>
/// The desktop's in-app review, per runtime: a request answers on the next frame with the information
/// to launch the flow, or null (an error) while the review dialog is already open or the service is
/// switched off; the launch shows the in-game "rate us" dialog.
/// </summary>
public sealed class ReviewService
{
    private int _requests;

    public static ReviewService Current => GameRuntime.Current.GetSystem<ReviewService>();

    /// <summary>When false every request reports an error (tests and the debug options set it).</summary>
    public bool Available { get; set; } = true;

    public ReviewDialog? Dialog { get; private set; }

    public int Requests => _requests;

    public int Launches { get; private set; }

    public void RequestReviewFlow(Action<ReviewInfo?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        var number = ++_requests;
        MainThreadDispatcher.Current.Enqueue(() =>
        {
            var open = Dialog is not null && Dialog && Dialog.gameObject.activeInHierarchy;
            completed(Available && !open ? new ReviewInfo(number) : null);
        });
    }

    public void LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Launches++;
        if (Dialog is null || !Dialog)
        {
            Dialog = ReviewDialog.Create();
        }

        Dialog.Open();
    }
}
