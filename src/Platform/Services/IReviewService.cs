namespace Skyrift.Platform;

/// <summary>An operation of the in-app review service: done once <see cref="IsDone"/>, with an error code (0 = none).</summary>
public sealed class ReviewOperation
{
    public volatile bool IsDone;
    public int Error;
    public object? Handle;
}

/// <summary>The in-app review service: request a review flow (yields a handle), launch it with that handle.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(object handle);
}
