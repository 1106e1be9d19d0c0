/*
 * Writes each hook it receives as "Tag.Hook" into a list the test supplies, so that tests can
 * assert which hooks ran and in what order.
 */
using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Platform.Tests;

/// <summary>A component that records every hook it receives into a shared journal.</summary>
internal class Probe : Component
{
    public List<string> Journal = new();
    public string Tag = "p";
    public int Updates;

    private void Note(string hook) => Journal.Add($"{Tag}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() { Updates++; Note("Update"); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");

    /// <summary>
    /// Stamps before it waits, so the first stamp needs no frame and one more wait follows the
    /// last. With every = 1 and count = 3, started at 0, it stamps at 0, 1 and 2 and ends at 3.
    /// </summary>
    public IEnumerator Ticker(List<float> stamps, float every, int count)
    {
        for (int i = 0; i < count; i++)
        {
            stamps.Add(Skyrift.Platform.Time.TimeSinceStart);
            yield return new WaitForSeconds(every);
        }
    }
}
