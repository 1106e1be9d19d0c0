using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The campaign path: whenever it is shown, the segments leading up to the level reached are lit.</summary>
public class LineMap : Component
{
    public SpriteId sprLineOn, sprLineOff;
    private readonly List<Line> lines = new();

    /// <summary>The segments below the path, in hierarchy order.</summary>
    public IReadOnlyList<Line> Lines => lines;

    protected override void Awake() => SceneObject.GetComponentsInChildren(lines, includeInactive: true);

    protected override void OnEnable() => ActiveLine(GameManagers.Instance?.GetLevelCampaign() ?? 0);

    /// <summary>Segment i is lit iff i is below <paramref name="_level"/>.</summary>
    public virtual void ActiveLine(int _level)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i] != null) lines[i].Active(i < _level ? sprLineOn : sprLineOff);
        }
    }
}
