using System.Globalization;
using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

// Typed stored settings: booleans are ints that read as true exactly when they equal 1.
public static partial class Serialization
{
    // ---- plain accessors ----

    public static bool GetBool(string key, bool defaultValue) => Store.GetBool(key, defaultValue);

    /// <summary>Stores 1 or 0; no flush.</summary>
    public static void SetBool(string key, bool flag) => Store.SetBool(key, flag);

    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);

    /// <summary>Stores and flushes.</summary>
    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Flush();
    }

    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);

    /// <summary>No flush.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    /// <summary>No flush.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SavePrefs() => Store.Flush();

    // ---- secure accessors: the value lives under the scrambled key ----

    public static void SetBoolSecure(string key, bool flag) => SetBool(QorUtility.ScrambleStringFlip(key), flag);

    public static bool GetBoolSecure(string key, bool defaultValue) => GetBool(QorUtility.ScrambleStringFlip(key), defaultValue);

    /// <summary>Also stores the scrambled decimal text under the plain key, so that a changed value is noticed.</summary>
    public static void SetIntSecure(string key, int value)
    {
        Store.SetInt(QorUtility.ScrambleStringFlip(key), value);
        Store.SetString(key, QorUtility.ScrambleStringFlip(value.ToString(CultureInfo.InvariantCulture)));
        Store.Flush();
    }

    /// <summary>The stored value when its scrambled text matches the check under the plain key; otherwise the default.</summary>
    public static int GetIntSecure(string key, int defaultValue)
    {
        int v = Store.GetInt(QorUtility.ScrambleStringFlip(key), defaultValue);
        string check = Store.GetString(key, "");
        return QorUtility.ScrambleStringFlip(v.ToString(CultureInfo.InvariantCulture)) == check ? v : defaultValue;
    }

    public static void SetStringSecure(string key, string value) => SetString(QorUtility.ScrambleStringFlip(key), value);

    public static string GetStringSecure(string key, string defaultValue) => GetString(QorUtility.ScrambleStringFlip(key), defaultValue);

    // ---- player and preferences ----

    public static string PlayerPosKey(string worldName, char axis) => PlayerKeys.Position(worldName, axis);

    /// <summary>The saved position; a player who never saved one starts at (6, 100, 8.5), high above the ground.</summary>
    public static Vector3 GetPlayerPos(string worldName) => new(
        GetFloat(PlayerPosKey(worldName, 'x'), 6f),
        GetFloat(PlayerPosKey(worldName, 'y'), 100f),
        GetFloat(PlayerPosKey(worldName, 'z'), 8.5f));

    public static Vector3 GetPlayerPos(World? world) => GetPlayerPos(WorldNameOf(world));

    /// <summary>No flush.</summary>
    public static void SavePlayerPos(float x, float y, float z, string worldName)
    {
        SetFloat(PlayerPosKey(worldName, 'x'), x);
        SetFloat(PlayerPosKey(worldName, 'y'), y);
        SetFloat(PlayerPosKey(worldName, 'z'), z);
    }

    public static void SavePlayerPos(float x, float y, float z, World? world) => SavePlayerPos(x, y, z, WorldNameOf(world));

    /// <summary>0, 1 or 2; −1 while none was chosen.</summary>
    public static int GetQuality() => GetInt(SettingsKeys.Quality, SettingsKeys.QualityNotChosen);

    public static void SaveQuality(int quality) => SetInt(SettingsKeys.Quality, quality);

    public static bool GetSoundOn() => GetBool(SettingsKeys.SoundOn, true);

    public static void SaveSound(bool on) => SetBool(SettingsKeys.SoundOn, on);

    public static float GetSensitivity() => GetFloat(SettingsKeys.Sensitivity, SettingsKeys.DefaultSensitivity);

    public static void SaveSensitivity(float sensitivity) => SetFloat(SettingsKeys.Sensitivity, sensitivity);

    public static void SaveSettings(bool soundOn, int quality, float sensitivity)
    {
        SaveQuality(quality);
        SaveSound(soundOn);
        SaveSensitivity(sensitivity);
    }

    public static bool GetRated() => GetBool(InventoryKeys.Rated, false);

    public static void SetRated() => SetInt(InventoryKeys.Rated, 1);

    public static bool InEEA
    {
        get => GetBool(ConsentKeys.InEEA, true);
        set => SetBool(ConsentKeys.InEEA, value);
    }

    public static bool WatchedAdForDragon
    {
        get => GetBool(CreatureKeys.WatchedAdForDragon, false);
        set => SetBool(CreatureKeys.WatchedAdForDragon, value);
    }

    /// <summary>Eggs waiting in the spa; the setter flushes.</summary>
    public static int NumOfEggsInSpa
    {
        get => GetInt(CreatureKeys.NumOfEggsInSpa, 0);
        set => SetInt(CreatureKeys.NumOfEggsInSpa, value);
    }

    /// <summary>Lets chunk loading seed chunks from the starter world; set for players in the new-player tutorial.</summary>
    public static bool LoadNewSaveData
    {
        get => GetBool(WorldKeys.LoadNewSaveData, false);
        set => SetInt(WorldKeys.LoadNewSaveData, value ? 1 : 0);
    }

    /// <summary>1, 2 or 3 for high, medium and low quality; streaming reaches 193 / divider positions.</summary>
    public static float ChunkDistanceDivider => GetFloat(SettingsKeys.ChunkDistanceDivider, 1f);
}
