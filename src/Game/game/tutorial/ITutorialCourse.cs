namespace WyvernForge;

/// <summary>The ring course of the flying step and the intro camera flight, which belong to the tutorial's world.</summary>
public interface ITutorialCourse
{
    /// <summary>Shows the first ring of the course.</summary>
    void ShowCourse();

    /// <summary>Hides every ring and the flying course.</summary>
    void HideRings();

    /// <summary>Plays the intro camera flight; returns its length in seconds (0 when there is none).</summary>
    float PlayIntro();

    void StopIntro();
}
