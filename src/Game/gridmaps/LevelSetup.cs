using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The grid layout component: answers the wall, box and no-spawn cells and the player's spawn cell of each map (1 to
/// 3) and level (1 to 15) from <see cref="LevelSetupTables"/>. It registers itself in <see cref="instance"/> when
/// created (the last one created wins) and clears that when destroyed. The lookups change nothing; the four properties
/// change only through their own setters, and the list properties hand back the very list last written.
/// </summary>
public sealed class LevelSetup : Component
{
    public static LevelSetup? instance => registered.Value;

    private static readonly EngineLocal<LevelSetup> registered = new();

    private List<Vector3>? _listBox;
    private List<Vector3>? _listWall;
    private List<Vector3>? _listNoBornEnemy;
    private Vector3 _posBornPlayer;

    // The z of every cell built here; nothing writes it.
    private readonly float y = 0f;
#pragma warning disable CS0414, IDE0052 // carried by the component, read by nothing
    private readonly int idMap = 0;
    private readonly int curLevel = 0;
#pragma warning restore CS0414, IDE0052

    public List<Vector3>? listBox { get => _listBox; set => _listBox = value; }
    public List<Vector3>? listWall { get => _listWall; set => _listWall = value; }
    public List<Vector3>? listNoBornEnemy { get => _listNoBornEnemy; set => _listNoBornEnemy = value; }
    public Vector3 posBornPlayer { get => _posBornPlayer; set => _posBornPlayer = value; }

    protected override void Awake() => registered.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(registered.Value, this)) registered.Value = null;
    }

    public Vector3 GetPosBornPlayer(int _idMap, int _idLevel) => LevelSetupTables.PosBornPlayer(_idMap, _idLevel, in y);
    public Vector3 GetPosBornPlayerIdMap1(int _idLevel) => LevelSetupTables.PosBornPlayer(1, _idLevel, in y);
    public Vector3 GetPosBornPlayerIdMap2(int _idLevel) => LevelSetupTables.PosBornPlayer(2, _idLevel, in y);
    public Vector3 GetPosBornPlayerIdMap3(int _idLevel) => LevelSetupTables.PosBornPlayer(3, _idLevel, in y);

    public List<Vector3>? GetListWall(int _idMap, int _idLevel) => LevelSetupTables.Walls(_idMap, _idLevel, in y);
    public List<Vector3>? GetListWallIdMap1(int _idLevel) => LevelSetupTables.Walls(1, _idLevel, in y);
    public List<Vector3> GetListWallIdMap2(int _idLevel) => LevelSetupTables.Walls(2, _idLevel, in y)!;
    public List<Vector3> GetListWallIdMap3(int _idLevel) => LevelSetupTables.Walls(3, _idLevel, in y)!;

    public List<Vector3>? GetListBox(int _idMap, int _idLevel) => LevelSetupTables.Boxes(_idMap, _idLevel, in y);
    public List<Vector3>? GetListBoxIdMap1(int _idLevel) => LevelSetupTables.Boxes(1, _idLevel, in y);
    public List<Vector3> GetListBoxIdMap2(int _idLevel) => LevelSetupTables.Boxes(2, _idLevel, in y)!;
    public List<Vector3> GetListBoxIdMap3(int _idLevel) => LevelSetupTables.Boxes(3, _idLevel, in y)!;

    public List<Vector3>? GetListNoBornEnemy(int _idMap, int _idLevel) => LevelSetupTables.NoBornEnemy(_idMap, _idLevel, in y);
    public List<Vector3> GetListNoBornEnemyIdMap1(int _idLevel) => LevelSetupTables.NoBornEnemy(1, _idLevel, in y)!;
    public List<Vector3> GetListNoBornEnemyIdMap2(int _idLevel) => LevelSetupTables.NoBornEnemy(2, _idLevel, in y)!;
    public List<Vector3> GetListNoBornEnemyIdMap3(int _idLevel) => LevelSetupTables.NoBornEnemy(3, _idLevel, in y)!;
}
