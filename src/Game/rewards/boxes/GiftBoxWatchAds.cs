/*
 * Shows one milestone box and lets the player claim it. Open stores the video count, asks the
 * parent whether this Id was already opened, and sets the pulse, picture, marks and counter from
 * that. _Click decides from the number and isOpened that Open left behind, then passes the Id to
 * the parent's GetReward, so Open has to run again when the count changes.
 */
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A milestone box of the gift track: closed, ready (gold, pulsing, marked) at its milestone, ticked once opened.</summary>
public class GiftBoxWatchAds : Component
{
    public UIWatchVideoGetGift? myParent;
    public int numberMax;
    public int Id;
    public TweenAnimation? myTween;
    public UIText? txtNumber;
    public UIImage? myImage;
    public SceneObject? objNotify, objTick;
    public SpriteId[] arrSpriteBox = [];
    public Color[] arrColorBox = [];
    public int number;
    public bool isOpened;

    public virtual void Open(int numberCurrent)
    {
        number = numberCurrent;
        isOpened = myParent != null && myParent.IsBoxOpen(Id);
        bool reached = number >= numberMax;
        if (myTween != null)
        {
            myTween.Pause();
            if (reached && !isOpened) myTween.Restart();
            else myTween.Rewind();
        }
        if (myImage != null && arrSpriteBox.Length > 0)
        {
            myImage.SceneObject.SetActive(true);
            ScreenParts.SetActive(objNotify, false);
            ScreenParts.SetActive(objTick, false);
            if (!reached) Look(0);
            else if (isOpened)
            {
                myImage.SceneObject.SetActive(false);
                ScreenParts.SetActive(objTick, true);
            }
            else
            {
                Look(1);
                ScreenParts.SetActive(objNotify, true);
            }
        }
        if (txtNumber != null)
        {
            var inv = CultureInfo.CurrentCulture;
            // The count stops at the milestone: 22 videos against 15 read "15/15". The inner Max
            // keeps the upper bound from falling below zero, where Math.Clamp would throw.
            txtNumber.Text = Math.Clamp(number, 0, Math.Max(0, numberMax)).ToString(inv) + "/" + numberMax.ToString(inv);
        }
    }

    private void Look(int i)
    {
        if (myImage == null) return;
        // A shorter sprite array reuses its last entry; Open has already checked that it is not
        // empty.
        myImage.SetSprite(arrSpriteBox[Math.Min(i, arrSpriteBox.Length - 1)], false);
        if (i < arrColorBox.Length) myImage.Color = arrColorBox[i];
    }

    public virtual void _Click()
    {
        myParent?.PlaySoundClick();
        if (myParent == null || myParent.IsClosing || number < numberMax || isOpened) return;
        // Set before GetReward, so a second press returns early.
        isOpened = true;
        ScreenParts.SetActive(objTick, true);
        ScreenParts.SetActive(objNotify, false);
        if (myImage != null) myImage.SceneObject.SetActive(false);
        if (myTween != null) myTween.Rewind();
        myParent.GetReward(Id);
    }
}
