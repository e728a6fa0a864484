using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// The table of named game sounds, played through <see cref="AudioManager"/>, plus the footstep
/// chain, the bird song and the music. The game manager drives <see cref="OnUpdate"/> once a frame.
/// </summary>
public sealed class GameAudioController : Component
{
    /// <summary>Used as the gap between steps when a walk clip's length is unknown (no such clip), so steps never fire every frame.</summary>
    public const float FallbackWalkLength = 0.4f;

    public const float BirdSongVolume = 0.3f;

    public static GameAudioController? Instance
    {
        get => GameContext.Current.InstanceOf<GameAudioController>();
        private set => GameContext.Current.SetInstance(value);
    }

    /// <summary>
    /// True while a blueprint is being placed; the water-entry sound stays quiet then. Set by the
    /// blueprint placement code on the game context; no placement is assumed while it is unset.
    /// </summary>
    public static Func<bool>? IsPlacingBlueprint
    {
        get => GameContext.Current.Flow.IsPlacingBlueprint;
        set => GameContext.Current.Flow.IsPlacingBlueprint = value;
    }

    public List<string> Walks = SoundNames.Steps(SoundNames.Grass);

    /// <summary>The footstep clips of each surface, made once so switching surfaces costs nothing.</summary>
    private static readonly Dictionary<string, List<string>> StepsBySurface =
        SoundNames.StepSurfaces.ToDictionary(s => s, SoundNames.Steps, StringComparer.Ordinal);
    public string Place = SoundNames.Place;
    public string Remove = SoundNames.Remove;
    public string Hatch = SoundNames.Hatch;
    public string EnterWater = SoundNames.EnterWater;
    public string LeaveWater = SoundNames.LeaveWater;
    public string BirdSong = SoundNames.BirdSong;
    public string Land = SoundNames.Land;
    public string harvestSound = SoundNames.Harvest;
    public string feedSound = SoundNames.Feed;
    public string chewSound = SoundNames.Chew;
    public string circleEffect = SoundNames.CircleEffect;

    /// <summary>Background music, looped on the main camera from the start; empty for none.</summary>
    public string Music = SoundNames.Music;
    public float musicVolume = 0.45f;

    /// <summary>Music and every other source on this camera's object obey <see cref="PauseMusic"/>.</summary>
    public Camera? mainCamera;

    public bool playingWalk;
    public float timeTillNextWalk;
    public string? walkClip;
    public bool playingBirds;

    public AudioSource? MusicSource { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(Music)) return;
        var host = mainCamera?.SceneObject ?? SceneObject;
        MusicSource = host.AddComponent<AudioSource>();
        MusicSource.Clip = Music;
        MusicSource.Loop = true;
        MusicSource.Volume = musicVolume;
        MusicSource.Play();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The per-frame step: keeps footsteps following one another and starts the birds once.</summary>
    public void OnUpdate(float deltaTime)
    {
        timeTillNextWalk -= deltaTime;
        if (timeTillNextWalk <= 0f && playingWalk)
        {
            playingWalk = false;
            PlayWalk();
        }
        if (!playingBirds)
        {
            playingBirds = true;
            PlayBirds();
        }
    }

    public static void PlayPlace() => Play(c => c.Place);
    public static void PlayRemove() => Play(c => c.Remove);
    public static void PlayLand() => Play(c => c.Land);
    public static void PlayHatchEgg() => Play(c => c.Hatch);
    public static void PlayWaterExit() => Play(c => c.LeaveWater);

    public static void PlayWaterEnter()
    {
        if (IsPlacingBlueprint?.Invoke() == true) return;
        Play(c => c.EnterWater);
    }

    public static void PlayHarvest() => Play(c => c.harvestSound);
    public static void PlayFeed() => Play(c => c.feedSound);
    public static void PlayChew() => Play(c => c.chewSound);
    public static void PlayCircleEffect() => Play(c => c.circleEffect);

    /// <summary>Starts one footstep unless one is already running; the per-frame step chains the next.</summary>
    public static void PlayWalk()
    {
        var c = Instance;
        if (c is null || c.playingWalk || c.Walks.Count == 0) return;
        c.walkClip = c.Walks[c.Engine.Random.Range(0, c.Walks.Count)];
        AudioManager.Manager?.PlaySound(c.walkClip);
        float length = c.Engine.Services.Audio.ClipLength(c.walkClip);
        c.timeTillNextWalk = length > 0f ? length : FallbackWalkLength;
        c.playingWalk = true;
    }

    /// <summary>Draws the next footsteps from the clips of <paramref name="surface"/> (one of <see cref="SoundNames.StepSurfaces"/>).</summary>
    public static void SetWalkSurface(string surface)
    {
        var c = Instance;
        if (c is null || !StepsBySurface.TryGetValue(surface, out var steps)) return;
        c.Walks = steps;
    }

    public static void StopWalk()
    {
        var c = Instance;
        if (c is null) return;
        c.playingWalk = false;
        AudioManager.Manager?.StopSound(c.walkClip);
    }

    public static void PlayBirds()
    {
        var c = Instance;
        if (c is null) return;
        AudioManager.Manager?.PlaySoundLooping(c.BirdSong, BirdSongVolume);
    }

    /// <summary>Mutes every sound source on the main camera (the music among them); they keep their place.</summary>
    public static void PauseMusic() => SetCameraMute(true);

    public static void ResumeMusic() => SetCameraMute(false);

    private static void SetCameraMute(bool mute)
    {
        var c = Instance;
        if (c is null) return;
        var host = c.mainCamera?.SceneObject ?? c.SceneObject;
        foreach (var s in host.GetComponents<AudioSource>()) s.Mute = mute;
    }

    private static void Play(Func<GameAudioController, string> clip)
    {
        var c = Instance;
        if (c is null) return;
        AudioManager.Manager?.PlaySound(clip(c));
    }
}
