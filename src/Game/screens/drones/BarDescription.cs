using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>The drone screen's description: one "* " line per label; an empty list leaves the labels as they were.</summary>
public class BarDescription : Component
{
    private readonly List<UIText> txtDescription = new();
    private readonly List<string> descriptions = new();

    /// <summary>The labels, in order (set on the authored object).</summary>
    public List<UIText> Labels => txtDescription;

    public void Show(List<string> _descriptions)
    {
        descriptions.Clear();
        if (_descriptions != null) descriptions.AddRange(_descriptions);
        SetText();
    }

    public void SetText()
    {
        if (txtDescription.Count == 0 || descriptions.Count == 0) return;
        for (int i = 0; i < txtDescription.Count; i++)
        {
            var label = txtDescription[i];
            if (label == null) continue;
            bool shown = i < descriptions.Count;
            label.SceneObject.SetActive(shown);
            if (shown) label.Text = "* " + descriptions[i];
        }
    }
}
