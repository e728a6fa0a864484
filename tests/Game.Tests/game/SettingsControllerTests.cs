/*
 * Runs the settings screen over a SettingsRig and checks where each choice ends up: the settings
 * store, the camera's far clip plane, the master volume and the shared look sensitivity. A test
 * usually fills a store, builds a rig on it, opens a tab, works a control and then reads both the
 * stored value and the live effect. Some tests call SettingsController.ApplyStored without opening
 * the screen, which is the path taken at game start. The look sensitivity is static and outlives a
 * rig, so tests that change it set it back to 2 at their end.
 */
using WyvernForge.Platform;
using WyvernForge.Tests.Services;

namespace WyvernForge.Tests.game;

/// <summary>
/// Tests in one xUnit collection run one after another. These need that because
/// SettingsController.Sensitivity, MouseLook.Sensitivity and the Serialization state reset by each
/// rig are static.
/// </summary>
[Collection(SharedStateCollection.Name)]
public class SettingsControllerTests
{
    /// <summary>
    /// The keys that must stay absent when a screen is built and destroyed without having been
    /// opened.
    /// </summary>
    private static readonly string[] ScreenKeys =
        { "SoundValue", "Quality", "SoundOn", "Sensitivity", "Chunk Distance Divider", "GDPR Consent" };

    /// <summary>
    /// The rows sit on both sides of each limit: 2047 still gives level 0 and 2048 gives level 1,
    /// while 3071 gives level 1 and 3072 gives level 2. A higher level sees farther and has a
    /// smaller divider.
    /// </summary>
    [Theory]
    [InlineData(1536, 0, 30f, 3f)]
    [InlineData(2047, 0, 30f, 3f)]
    [InlineData(2048, 1, 60f, 2f)]
    [InlineData(3071, 1, 60f, 2f)]
    [InlineData(3072, 2, 90f, 1f)]
    public void AFirstOpeningChoosesTheLevelFromTheDevicesMemory(int memory, int level, float farClip, float divider)
    {
        var rig = new SettingsRig(memory: memory);
        rig.Open();

        // The fallbacks -1 and 0 match no row, so a key that was not written fails the test
        // instead of passing by its default.
        Assert.Equal(level, rig.Settings.GetInt("Quality", -1));
        Assert.Equal(divider, rig.Settings.GetFloat("Chunk Distance Divider", 0f));
        Assert.Equal(farClip, rig.Camera.FarClipPlane);
        var c = rig.Controller;
        // Comparing the three toggles together also proves that the two other levels are off.
        Assert.Equal(new[] { level == 0, level == 1, level == 2 }, new[] { c.lowQuality!.IsOn, c.mediumQuality!.IsOn, c.highQuality!.IsOn });
    }

    [Fact]
    public void AStoredLevelWinsOverTheMemoryRuleAndAToggleChangesIt()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Quality", 2);
        // By the memory rule 1536 would give level 0 and a far clip of 30, so the 90 below can
        // come only from the stored level 2.
        var rig = new SettingsRig(store, memory: 1536);
        rig.Open(1);
        Assert.Equal(90f, rig.Camera.FarClipPlane);

        // Setting IsOn stands for the player's click. It has to store level 1 and its divider 2,
        // move the far clip to 60 at once and switch the high toggle off.
        rig.Controller.mediumQuality!.IsOn = true;
        Assert.Equal(1, store.GetInt("Quality"));
        Assert.Equal(2f, store.GetFloat("Chunk Distance Divider"));
        Assert.Equal(60f, rig.Camera.FarClipPlane);
        Assert.False(rig.Controller.highQuality!.IsOn);
    }

    [Fact]
    public void ClosingWithoutOpeningStoresNothingButClosingAfterOpeningStoresTheChoices()
    {
        var never = new SettingsRig();
        never.Menu.Close();
        // The menu is destroyed and a frame is run, so the check also covers anything written
        // while the screen is torn down.
        never.Engine.Destroy(never.Menu.SceneObject);
        never.Frame();
        Assert.All(ScreenKeys, k => Assert.False(never.Settings.HasKey(k), k));

        var opened = new SettingsRig();
        opened.Open();
        opened.Menu.Close();
        // Emptying the store after the close means that the values read below were written by the
        // destroy or the frame after it. Level 2 is what the rig's default memory of 8192 gives.
        opened.Settings.DeleteAll();
        opened.Engine.Destroy(opened.Menu.SceneObject);
        opened.Frame();
        Assert.Equal(2, opened.Settings.GetInt("Quality", -1));
        Assert.Equal(1, opened.Settings.GetInt("SoundOn", -1));
        Assert.Equal(2f, opened.Settings.GetFloat("Sensitivity", -1f));
    }

    [Fact]
    public void AVolumeOfAQuarterIsTheMasterVolumeAndComesBackAtTheNextStart()
    {
        // A new GUID in the name gives each run its own database, so no earlier run's values can
        // be read.
        string path = Path.Combine(Path.GetTempPath(), "wf-settings-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The first store is disposed before the second opens the same path, so the volume has
            // to travel through the file and not through memory.
            using (var store = new SqliteSettingsStore(path))
            {
                var rig = new SettingsRig(store);
                rig.Open();
                // An empty store starts at a volume of 0.8, which differs from the 0.25 set next.
                // The comparison rounds to three decimals.
                Assert.Equal(0.8f, rig.Audio.MasterVolume, 3);
                rig.Controller.soundSlider!.Value = 0.25f;
                Assert.Equal(0.25f, rig.Audio.MasterVolume);
                // The label's text is read after a frame, while the master volume above is
                // expected to change at once.
                rig.Frame();
                Assert.Equal("25%", rig.Controller.soundSlider.GetComponent<SliderValueLabel>()!.text!.Text);
                // Switching the sound off brings the master volume to 0 but must not lose the
                // slider's value: switching it on again gives 0.25, not the starting 0.8.
                rig.Controller.soundToggle!.IsOn = false;
                Assert.Equal(0f, rig.Audio.MasterVolume);
                rig.Controller.soundToggle.IsOn = true;
                Assert.Equal(0.25f, rig.Audio.MasterVolume);
                rig.Frame();
            }
            using (var again = new SqliteSettingsStore(path))
            {
                // Read before any rig is built on this store, so the value is the one the first
                // session left in the file.
                Assert.Equal(0.25f, again.GetFloat("SoundValue"));
                var rig = new SettingsRig(again);
                // The stored volume has to apply without the screen. Opening the screen afterwards
                // must show 0.25 on the slider and leave the master volume as it is.
                SettingsController.ApplyStored(rig.Engine, rig.Camera);
                Assert.Equal(0.25f, rig.Audio.MasterVolume);
                rig.Open();
                Assert.Equal(0.25f, rig.Controller.soundSlider!.Value);
                Assert.Equal(0.25f, rig.Audio.MasterVolume);
            }
        }
        finally
        {
            // Pooled connections can keep the database file open after the store is disposed, and
            // on Windows an open file can't be deleted. The pools are therefore cleared first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // SQLite may leave its write-ahead log and shared-memory files beside the database.
            // File.Delete does nothing for a file that does not exist, so the missing ones need no
            // check.
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(path + suffix);
        }
    }

    [Fact]
    public void ApplyingTheStoredChoicesAtStartWritesOnlyTheFirstChunkDistance()
    {
        var store = new MemorySettingsStore();
        store.SetInt("SoundOn", 0);
        store.SetFloat("Sensitivity", 3.5f);
        store.SetFloat("FieldOfView", 80f);
        // With no stored level, 1024 falls under the 2048 limit and gives level 0: a far clip of
        // 30 and a divider of 3.
        var rig = new SettingsRig(store, memory: 1024);
        SettingsController.ApplyStored(rig.Engine, rig.Camera);
        Assert.Equal(0f, rig.Audio.MasterVolume);
        Assert.Equal(3.5f, SettingsController.Sensitivity);
        Assert.Equal(3.5f, MouseLook.Sensitivity);
        Assert.Equal(30f, rig.Camera.FarClipPlane);
        Assert.Equal(80f, rig.Camera.FieldOfView);
        // The level worked out from memory is applied but not stored, so a later start without a
        // stored level works it out again.
        Assert.False(store.HasKey("Quality"));
        // Streaming reads the divider from the first frame: the level chosen for this device's memory gives it.
        Assert.Equal(3f, store.GetFloat("Chunk Distance Divider"));
        // The value 2 differs from the 3 that level 0 would give, so the second call shows that a
        // divider already in the store is kept.
        store.SetFloat("Chunk Distance Divider", 2f);
        SettingsController.ApplyStored(rig.Engine, rig.Camera);
        Assert.Equal(2f, store.GetFloat("Chunk Distance Divider"));
        // Puts the static value back to 2 for the tests that run later in this process.
        SettingsController.Sensitivity = 2f;
    }

    [Fact]
    public void TheSensitivitySliderSetsTheSharedLookSensitivity()
    {
        var rig = new SettingsRig();
        rig.Open(2);
        rig.Controller.sensitivitySlider!.Value = 3f;
        Assert.Equal(3f, MouseLook.Sensitivity);
        Assert.Equal(3f, rig.Settings.GetFloat("Sensitivity"));
        SettingsController.Sensitivity = 2f;
    }

    [Fact]
    public void TheVersionLabelAndTheNoAudioLine()
    {
        // NullAudio takes the place of the rig's RecordingAudio, which makes the note appear. The
        // second rig keeps the recording one and must hide it.
        var silent = new SettingsRig(audio: new NullAudio());
        silent.Open();
        Assert.Equal("V:" + ApplicationInfo.Version, silent.Controller.versionLabel!.Text);
        Assert.True(silent.Controller.noAudioNote!.ActiveSelf);
        Assert.Equal("No audio device", silent.Controller.noAudioNote.GetComponent<Label>()!.Text);

        var loud = new SettingsRig();
        loud.Open();
        Assert.False(loud.Controller.noAudioNote!.ActiveSelf);
    }

    // Each button stores the level it names, whatever level is stored when it is clicked.
    [Theory]
    [InlineData(0, 0, 30f)]
    [InlineData(2, 0, 30f)]
    [InlineData(0, 1, 60f)]
    [InlineData(1, 1, 60f)]
    [InlineData(-1, 2, 90f)]
    [InlineData(2, 2, 90f)]
    public void EachGraphicsButtonStoresTheLevelItNames(int stored, int button, float farClip)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Quality", stored);
        var rig = new SettingsRig(store);
        rig.Open(1);
        var g = rig.Graphics;
        Button[] buttons = { g.lowButton!, g.mediumButton!, g.highButton! };
        // The button of the stored level is the one on show, so it can be pressed. Any other is
        // hidden, and its click method is called directly: with 0 stored and button 1, ClickMedium
        // runs and must store 1.
        if (stored == button)
        {
            Assert.Equal(new[] { button == 0, button == 1, button == 2 }, buttons.Select(b => b.SceneObject.ActiveSelf));
            buttons[button].Press();
        }
        else
        {
            Action[] clicks = { g.ClickLow, g.ClickMedium, g.ClickHigh };
            clicks[button]();
        }
        rig.Frame();

        Assert.Equal(button, store.GetInt("Quality"));
        Assert.Equal(GraphicsLevels.ChunkDistanceDivider(button), store.GetFloat("Chunk Distance Divider"));
        Assert.Equal(farClip, rig.Camera.FarClipPlane);
        // The visible button and the toggles both have to follow the new level, although the click
        // went to the button's side alone.
        Assert.Equal(new[] { button == 0, button == 1, button == 2 }, buttons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(new[] { button == 0, button == 1, button == 2 }, new[] { g.lowToggle!.IsOn, g.mediumToggle!.IsOn, g.highToggle!.IsOn });
    }

    [Fact]
    public void AGraphicsLevelOutsideTheThreeShowsNoButton()
    {
        var store = new MemorySettingsStore();
        // Level 7 matches none of the three buttons, so all stay hidden, while the far clip is the
        // 90 that level 2 also gives.
        store.SetInt("Quality", 7);
        var rig = new SettingsRig(store);
        rig.Open(1);
        var g = rig.Graphics;
        Assert.False(g.lowButton!.SceneObject.ActiveSelf || g.mediumButton!.SceneObject.ActiveSelf || g.highButton!.SceneObject.ActiveSelf);
        Assert.Equal(90f, rig.Camera.FarClipPlane);
    }
}
