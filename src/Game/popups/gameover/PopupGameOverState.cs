/// <summary>The current run's share of <see cref="PopupGameOver"/>: made fresh with each engine.</summary>
internal sealed class PopupGameOverState
{
    public Action RequestReview = IOSReviewRequest.RequestReview;
}
