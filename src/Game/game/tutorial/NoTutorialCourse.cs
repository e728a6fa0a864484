namespace WyvernForge;

/// <summary>A world without a ring course or an intro flight: the flying step waits for its skip button.</summary>
public sealed class NoTutorialCourse : ITutorialCourse
{
    public void ShowCourse() { }

    public void HideRings() { }

    public float PlayIntro() => 0f;

    public void StopIntro() { }
}
