/*
 * Places one slot on the wheel and keeps its content upright or turned with the slice. ApplyLayout
 * takes a clockwise start angle and a width, stores both, and sets slot, border and content from
 * them; SpinningUpdate corrects the content's turn afterwards. WheelMath.Direction counts
 * counter-clockwise, hence the minus signs.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A slot of the prize wheel: an arc of the circle with its content (icon and amount) and border line.</summary>
public class PrizeWheel_Reward : MiniGame_Reward
{
    public Transform? _Content;
    public bool _RotateContent = true;
    public Transform? _Separator;
    public WheelFillEvent? _OnBackgroundSetFillAmount;

    /// <summary>The arc laid out last: start angle and width, for drawing.</summary>
    public float StartAngle { get; private set; }
    public float SliceSize { get; private set; }

    public override void Show(Transform? parent) { }
    public override void Hide() { }

    public virtual void ApplyLayout(float Angle, float SliceSize, PrizeWheel wheel)
    {
        StartAngle = Angle;
        this.SliceSize = SliceSize;
        float s = (int)wheel._SelectorDirection * 90f;
        Transform.LocalEulerZ = -Angle - s;
        // The slot is moved out along the middle of its arc: with s = 0, Angle 90 and SliceSize
        // 60, the direction is -120 degrees while its own turn stays -90.
        Transform.LocalPosition = WheelMath.Direction(-Angle - s - SliceSize / 2f) * wheel._Elements_Offset;
        _OnBackgroundSetFillAmount?.Invoke(SliceSize / 360f);
        if (_Separator is not null)
        {
            _Separator.LocalEulerZ = Transform.LocalEulerZ;
            _Separator.LocalPosition = Transform.LocalPosition;
        }
        if (_Content is not null)
        {
            // Only the distance from the slot's origin is kept, so repeated layouts don't push the
            // content outward.
            float distance = new Vector2(_Content.LocalPosition.X, _Content.LocalPosition.Y).Length();
            _Content.LocalPosition = WheelMath.Direction(-SliceSize / 2f) * distance;
            // The slot is already turned by -Angle - s, so Angle + s cancels that, while s -
            // SliceSize / 2 leaves the content facing along the middle of the arc.
            _Content.LocalEulerZ = _RotateContent ? s - SliceSize / 2f : Angle + s;
        }
    }

    public virtual void SpinningUpdate()
    {
        if (!_RotateContent && _Content is not null) _Content.EulerZ = 0f;
    }
}
