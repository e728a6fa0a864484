using WyvernForge.Platform;

namespace WyvernForge.Tests.Journey;

/// <summary>A fresh data folder whose stored settings already hold some of a player's answers.</summary>
internal static class SeededDataDir
{
    /// <summary>The age and consent answered, so the adverts are made without the menus, and the controls card seen.</summary>
    public static readonly (string Key, int Value)[] Settled =
        [(ConsentKeys.GdprPopupShown, 1), (ConsentKeys.HasSelectedAge, 1), (ConsentKeys.SelectedAge, 20), (PauseKeys.ControlsCardShown, 1)];

    public static string Create(params (string Key, int Value)[] values)
    {
        string dir = GameProcess.NewDataDir();
        Directory.CreateDirectory(dir);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            foreach (var (key, value) in values) settings.SetInt(key, value);
            settings.Flush();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return dir;
    }

    /// <summary>
    /// A short first start in <paramref name="dir"/> (which marks the player as new to the tutorial and
    /// runs the one-time data update), then <paramref name="change"/> on the stored settings.
    /// </summary>
    public static void AfterFirstStart(string dir, TimeSpan limit, Action<SqliteSettingsStore> change)
    {
        var start = GameProcess.Run(limit, "--data-dir", dir, "--teleport", "6,100,8", "--frames", "20");
        Assert.True(start.ExitCode == 0, start.Output + start.Errors);
        using (var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db")))
        {
            change(settings);
            settings.Flush();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
