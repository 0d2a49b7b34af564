/*
 * Checks that what a component writes through the static Prefs during a frame lands in the file of
 * the running Runtime's store when that frame ends.
 */
using FarmhandFury.Platform;
using Xunit;

namespace FarmhandFury.Platform.Tests;

[Collection("World")]
public sealed class PrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed class ResetButton : Component
    {
        protected internal override void OnFrame()
        {
            // Both this 3 and the 10 set by the test are wiped by DeleteAll. GetInt then finds no
            // key and gives 0, so 0 + 2 = 2 is the only value left.
            Prefs.SetInt("numLife", 3);
            Prefs.DeleteAll();
            Prefs.SetInt("GameLevelPassed", Prefs.GetInt("GameLevelPassed") + 2);
        }
    }

    [Fact]
    public void A_components_writes_reach_the_file_at_the_end_of_its_frame()
    {
        var w = new Runtime();
        w.Store.Open(_folder);
        w.Store.SetInt("numLife", 10);
        w.CreateObject("Menu").AddComponent<ResetButton>();

        w.RunFrame(1f / 60f);
        // Checked before Close, which would write leftover changes itself and hide a missing
        // commit at the end of the frame.
        Assert.Equal(0, w.Store.PendingCount);
        w.Store.Close();

        var reopened = new KeyValueStore(new DebugLog());
        reopened.Open(_folder);
        Assert.Equal(new SortedDictionary<string, object> { ["GameLevelPassed"] = 2 }, reopened.Snapshot());
        reopened.Close();
    }
}
