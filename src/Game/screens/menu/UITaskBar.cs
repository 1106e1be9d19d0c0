/*
 * Lights one tab and sets the warning marks of two, addressing buttons by their index in Childs,
 * so the order of that list matters.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The menu's tab bar: its tab buttons in page order.</summary>
public class UITaskBar : Component
{
    public List<UIButtonBarBasic>? Childs;

    public virtual void ActiveButton(int id)
    {
        // An index outside the list leaves the current tab lit.
        if (Childs is null || id < 0 || id >= Childs.Count) return;
        for (int i = 0; i < Childs.Count; i++) Childs[i].SetActive(i == id);
    }

    public virtual void SetActiveWarningDailyGift(bool state)
    {
        if (Childs is { Count: > 0 }) Childs[0].SetActiveWarning(state);
    }

    public virtual void SetActiveWarningDailyTask(bool state)
    {
        // Index 4 needs at least five buttons; with fewer, nothing happens.
        if (Childs is { Count: > 4 }) Childs[4].SetActiveWarning(state);
    }
}
