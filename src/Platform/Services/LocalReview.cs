namespace Skyrift.Platform;

/// <summary>Local review service, scripted: a request answers <see cref="RequestError"/> and a handle; a launch
/// <see cref="LaunchError"/>. Both complete in a later frame.</summary>
public sealed class LocalReview(ServiceHost host) : IReviewService
{
    public int RequestError { get; set; }
    public int LaunchError { get; set; }
    public int Launches { get; private set; }

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        host.Post(() =>
        {
            op.Error = RequestError;
            op.Handle = RequestError == 0 ? new object() : null;
            op.IsDone = true;
        });
        return op;
    }

    public ReviewOperation LaunchReviewFlow(object handle)
    {
        var op = new ReviewOperation();
        Launches++;
        host.Post(() =>
        {
            op.Error = LaunchError;
            op.IsDone = true;
        });
        return op;
    }
}
