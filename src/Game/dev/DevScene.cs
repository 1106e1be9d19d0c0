using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// One row of <see cref="DevScenes.Table"/>: the name a developer starts it by (<c>--scene NAME</c>), one line saying
/// what it shows, and its builder. A row <see cref="OnReturningSave"/> is built on <see cref="ReturningPlayer.Save"/>,
/// so no first-run guide or daily gift stands over what it shows.
/// </summary>
public sealed record DevScene(string Name, string Summary, Action Build, bool OnReturningSave = false)
{
    /// <summary>What the scene registry runs: the returning player's save first when the row asks for it, then the builder.</summary>
    public void Load()
    {
        if (OnReturningSave) Engine.Current!.Prefs = ReturningPlayer.Save(Controllers.GetNow());
        Build();
    }
}
