/*
 * Answers a wheel panel's buttons with the click sound, then hides the panel or only
 * UINotEnoughCoin.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A small panel of the wheel with three close buttons.</summary>
public class LuckyWheel : Component
{
    public PrizeWheel? myRoot;
    public SceneObject? UINotEnoughCoin;

    private static void Click() => Gm?.PlayAudioButtonClick();

    public void _ButtonCloseClick()
    {
        Click();
        // When myRoot is missing the click still sounds but the panel stays open.
        if (myRoot != null) SceneObject.SetActive(false);
    }

    public virtual void _ButtonExit()
    {
        Click();
        ScreenParts.Hide(UINotEnoughCoin);
    }

    public virtual void _ButtonShop()
    {
        Click();
        SceneObject.SetActive(false);
    }

    public void _ButtonShowVideo() => Click();
}
