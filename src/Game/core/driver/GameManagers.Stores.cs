using System.Numerics;

namespace Skyrift.Game;

// The screens reach the owned-fighter and experience-box stores through the driver. Without a store (a scene that
// has no key manager) the answers are "nothing owned", reported once.
public partial class GameManagers
{
    private static CreateFighters? FighterStore
    {
        get
        {
            var store = Keys?.Fighters;
            if (store is null) CatalogueSaves.ReportOnce("The owned-fighter store is not running: no fighter can be read or changed.");
            return store;
        }
    }

    private static CreateBoxExp? BoxStore
    {
        get
        {
            var store = Keys?.ExpBoxs;
            if (store is null) CatalogueSaves.ReportOnce("The experience-box store is not running: no box can be read or changed.");
            return store;
        }
    }

    // ---- owned fighters ----

    public virtual Vector4 GetFighter(FighterClass fighterClass, int idFighter) => FighterStore?.GetFighter(fighterClass, idFighter) ?? CreateFighters.NotFound;
    public virtual Vector4[]? GetFighters() => FighterStore?.GetFighters();
    public virtual void SetFighterEquipped(FighterClass fighterClass, int idFighter) => FighterStore?.SetFighterEquipped(fighterClass, idFighter);
    public virtual Vector4 GetFighterEquipped() => FighterStore?.GetFighterEquipped() ?? CreateFighters.NotFound;
    public virtual bool FighterCreate(FighterClass fighterClass, int level, float exp) => FighterStore?.FighterCreate(fighterClass, level, exp) ?? false;
    public virtual bool SetFighterLevel(FighterClass fighterClass, int idFighter, int level, float exp) => FighterStore?.SetFighterLevel(fighterClass, idFighter, level, exp) ?? false;
    public virtual int GetFighterLevel(FighterClass fighterClass, int idFighter) => FighterStore?.GetFighterLevel(fighterClass, idFighter) ?? -1;

    /// <summary>The fighter's experience towards its next level, -1 when it is not owned.</summary>
    public virtual float GetFighterExp(FighterClass fighterClass, int idFighter) => FighterStore?.GetFighterExperience(fighterClass, idFighter) ?? -1f;

    /// <summary>Class index 0..4 gives Fighter1..Fighter5; anything else None (the store's mapping when it runs).</summary>
    public virtual FighterClass GetFighterClass(int idClass) =>
        KeyControllers.Instance?.Fighters?.GetFighterClass(idClass) ?? (idClass is >= 0 and <= 4 ? (FighterClass)(idClass + 1) : FighterClass.None);

    /// <summary>Fighter1..Fighter5 give class index 0..4; anything else -1 (the store's mapping when it runs).</summary>
    public virtual int GetFighterClass(FighterClass fighter) =>
        KeyControllers.Instance?.Fighters?.GetFighterClass(fighter) ?? (fighter is >= FighterClass.Fighter1 and <= FighterClass.Fighter5 ? (int)fighter - 1 : -1);

    // ---- experience boxes ----

    /// <summary>Saves a kind's purchase counters of the day (x bought with gems, y with gold).</summary>
    public virtual void SetExpBoxBuyDay(BoxExp kind, Vector2 value) => BoxStore?.SetExpBuyDay(kind, value);
    public virtual Vector2 GetExpBoxBuyDay(BoxExp kind) => BoxStore?.GetExpBuyDay(kind) ?? Vector2.Zero;
    public virtual int GetNumberExpBoxMax() => BoxStore?.NumberExpBoxMax ?? 0;
    public virtual List<int>? GetExpBoxsAutoSelect(float exp, int numMax) => BoxStore?.GetExpBoxsAutoSelect(exp, numMax);
    public virtual float GetTotalExpBox() => BoxStore?.GetTotalExpBox() ?? 0f;
    public virtual int GetAllExpBox() => BoxStore?.GetAllExpBox() ?? 0;
    public virtual List<int> GetNumberExpBoxs() => BoxStore?.GetNumberExpBoxs() ?? [0, 0, 0, 0, 0, 0, 0, 0];
    public virtual ExpBox? GetExpBox(BoxExp kind) => BoxStore?.GetExpBox(kind);
    public virtual void AddExpBox(BoxExp kind, int number) => BoxStore?.AddExpBox(kind, number);
    public virtual void RemoveExpBox(BoxExp kind, int number) => BoxStore?.RemoveExpBox(kind, number);
    public virtual BoxExp GetExpBoxValue(int id) =>
        KeyControllers.Instance?.ExpBoxs?.GetExpBoxValue(id) ?? (id is >= 0 and <= 7 ? (BoxExp)(id + 1) : BoxExp.None);

    public virtual int GetExpBoxValue(BoxExp box) =>
        KeyControllers.Instance?.ExpBoxs?.GetExpBoxValue(box) ?? (box is >= BoxExp.Box2 and <= BoxExp.Box8 ? (int)box - 1 : 0);
}
