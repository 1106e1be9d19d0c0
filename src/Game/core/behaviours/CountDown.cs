using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// A fill bar that drains over a set time, with an effect shown while it runs: the fighter's shield and the HUD's
/// robot-form countdown. It counts every frame on scaled time, running or not; when time is up its effect is hidden
/// (again every frame while it stays below 0) and, with <see cref="IsOffObject"/>, its own object too.
/// </summary>
public class CountDown : Component
{
    public bool IsOffObject = true;
    public SceneObject? Effect;
    /// <summary>The filled bar (an interface image, or a bar drawn in the world).</summary>
    public IFillAmount? Bar;
    public float timeToLive;
    public float timeCurrent;
    public bool isRun;

    /// <summary>Starts again from a full bar; the effect shows unless the game is recording video.</summary>
    public virtual void Init(float timeToLive)
    {
        this.timeToLive = timeCurrent = timeToLive;
        if (Bar is not null) Bar.FillAmount = 1f;
        isRun = true;
        if (Effect != null && !(GameManagers.Instance?.isRecordVideo ?? false)) Effect.SetActive(true);
    }

    public void SetFillAmountBar(float value)
    {
        if (Bar is not null) Bar.FillAmount = value;
    }

    protected override void Update()
    {
        timeCurrent -= Time.DeltaTime;
        if (timeCurrent > 0f && Bar is not null) Bar.FillAmount = Math.Clamp(timeCurrent * 100f / timeToLive / 100f, 0f, 1f);
        if (timeCurrent > 0f) return;
        isRun = false;
        if (IsOffObject) SceneObject.SetActive(false);
        if (Effect != null) Effect.SetActive(false);
    }
}
