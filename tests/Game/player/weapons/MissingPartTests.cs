/*
 * Checks that weapons built without their parts log each missing part once, by object name,
 * however often they are started or updated.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class MissingPartTests
{
    private static int Lines(LogCapture log, string text)
    {
        int n = 0;
        foreach (var e in log.Entries) if (e.Text.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void AWeaponMissingAPartSaysSoOnceNamingTemplateAndPartAndStaysQuiet()
    {
        using var log = new LogCapture();
        using var rig = new WeaponRig();
        var bare = new SceneObject("BareLightningFighter");
        var shooter = bare.AddComponent(new Fighter4Shoot());
        var drone = new SceneObject("BareDrone").AddComponent(new ChildFighter1());
        // Initialised twice on purpose: the second call meets the same gap and must add no second
        // line.
        shooter.Init();
        shooter.Init();
        rig.Host.Step(3);
        drone.StartFire();
        // A second of firing gives the drone many chances to repeat its two messages.
        rig.Host.Step(60);
        Assert.Equal(1, Lines(log, "\"BareLightningFighter\" has no lightning weapons"));
        Assert.Equal(1, Lines(log, "\"BareDrone\" has no muzzles"));
        Assert.Equal(1, Lines(log, "\"BareDrone\" has no bullet"));
    }
}
