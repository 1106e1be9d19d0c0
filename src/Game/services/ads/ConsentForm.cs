using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The consent form of the mobile ads service, shown over the start-up cover and the ad cover and under the ad
/// stand-ins' own overlays: "ALLOW" lets ads be requested, "DON'T ALLOW" keeps them off, and Escape closes the form
/// unanswered (it is asked again at the next launch). Only the first answer of a showing counts.
/// </summary>
public sealed class ConsentForm : Component
{
    public const string Title = "MAY WE SHOW ADS?";
    public const string Line = "These ads are local stand-ins: nothing comes from outside and nothing leaves this computer.";

    private Action<ConsentAnswer>? answer;

    /// <summary>Shows the form; <paramref name="onAnswer"/> takes the player's answer.</summary>
    public void Present(Action<ConsentAnswer> onAnswer)
    {
        if (IsDestroyed)
        {
            onAnswer(ConsentAnswer.None);
            return;
        }
        answer = onAnswer;
        SceneObject.SetActive(true);
    }

    public void _AllowClick() => Answer(ConsentAnswer.Allow);

    public void _DenyClick() => Answer(ConsentAnswer.Deny);

    public void Back() => Answer(ConsentAnswer.None);

    private void Answer(ConsentAnswer value)
    {
        var a = answer;
        answer = null;
        SceneObject.SetActive(false);
        a?.Invoke(value);
    }

    /// <summary>Builds the hidden form and hands it to the mobile ads service as its way to ask.</summary>
    public static ConsentForm Build()
    {
        var layer = UIKit.Layer("ConsentForm", ScreenOrder.Consent, shown: true, modal: true);
        var form = layer.AddComponent(new ConsentForm());
        var screen = layer.GetComponent<UIScreen>()!;
        screen.Back = form.Back;
        // Above the centre, so the start-up bar shows below it.
        var panel = UIKit.Node("Panel", layer.Transform, Anchors.Center, new Vector2(0, 150), new Vector2(470, 430));
        UIKit.PanelImage(panel);
        screen.Panel = panel.GetComponent<RectTransform>();
        var top = new Vector2(0.5f, 1f);
        UIKit.Label(panel.Transform, "Title", Title, 38, UIKit.Gold, top, new Vector2(0, -45), new Vector2(440, 60));
        UIKit.Label(panel.Transform, "Line", Line, 24, UIKit.Light, top, new Vector2(0, -95), new Vector2(400, 120), TextAlign.Center, wrap: true);
        var bottom = new Vector2(0.5f, 0f);
        UIKit.Button(panel.Transform, "ButtonAllow", "ALLOW", UIKit.Gold, bottom, new Vector2(0, 130), new Vector2(300, 80), form._AllowClick, 32);
        UIKit.Button(panel.Transform, "ButtonDeny", "DON'T ALLOW", UIKit.Teal, bottom, new Vector2(0, 35), new Vector2(300, 80), form._DenyClick, 28);
        layer.SetActive(false);
        ServiceHost.For(layer.Engine).MobileAds.FormPresenter = form.Present;
        return form;
    }
}
