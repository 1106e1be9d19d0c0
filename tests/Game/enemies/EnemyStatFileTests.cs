/*
 * Writes a temporary asset folder with one sound stat file and two spoiled copies, registers enemy
 * templates from it and checks which are accepted. A rejected type must leave a log entry naming
 * file and field, and must not count towards a level's total.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyStatFileTests
{
    [Fact]
    public void AnUnsoundStatFileIsLoggedWithFileAndFieldAndItsTypeAddsNothingToALevel()
    {
        string root = Path.Combine(Path.GetTempPath(), "skyrift-stats-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Enemies"));
        string good = File.ReadAllText(Path.Combine(AssetStore.DefaultRoot(), "Enemies", "Enemy2.json"));
        File.WriteAllText(Path.Combine(root, "Enemies", "Enemy2.json"), good);
        // Replace returns the text unchanged when it finds no match, so this and the next line
        // depend on the exact values and spacing in Enemy2.json. If those are edited, the copies
        // stay valid and the test fails.
        File.WriteAllText(Path.Combine(root, "Enemies", "Enemy1.json"), good.Replace("\"initHP\": 45", "\"initHP\": \"lots\"", StringComparison.Ordinal));
        // Zero is a well-formed number, so this case covers the range check, while the text value
        // above covers the type check.
        File.WriteAllText(Path.Combine(root, "Enemies", "Enemy3.json"), good.Replace("\"initW_FR\": 2.2", "\"initW_FR\": 0", StringComparison.Ordinal));
        try
        {
            using var host = new HeadlessHost(new MemoryPreferences());
            using var capture = new LogCapture();
            EnemyTemplates.Register(new AssetStore(root));
            Assert.Contains("Enemy2", EnemyTemplates.Registered);
            Assert.DoesNotContain("Enemy1", EnemyTemplates.Registered);
            Assert.DoesNotContain("Enemy3", EnemyTemplates.Registered);
            var log = capture.Entries;
            Assert.Contains(log, l => l.Text.Contains("Enemies/Enemy1", StringComparison.Ordinal) && l.Text.Contains("initHP", StringComparison.Ordinal));
            Assert.Contains(log, l => l.Text.Contains("Enemies/Enemy3", StringComparison.Ordinal) && l.Text.Contains("initW_FR", StringComparison.Ordinal));
            Assert.False(new EnemySetup { EnemyTemplate = "Enemy1", Number = 4 }.CountsTowardsTotal);
            Assert.True(new EnemySetup { EnemyTemplate = "Enemy2", Number = 4 }.CountsTowardsTotal);
        }
        finally
        {
            // The host and the capture belong to the try block, so they are already disposed when
            // the folder is deleted.
            Directory.Delete(root, true);
        }
    }
}
