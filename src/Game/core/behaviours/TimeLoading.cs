namespace Skyrift.Game;

/// <summary>One pause of the loading bar (authored): where it stops, for how long, and how fast it goes on.</summary>
public class TimeLoading
{
    public int times;
    public float timeDelay;
    public float SpeedDown;
}
