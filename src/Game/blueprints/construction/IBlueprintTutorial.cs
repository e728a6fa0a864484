namespace WyvernForge;

/// <summary>What building tells the tutorial; unset means there is no tutorial.</summary>
public interface IBlueprintTutorial
{
    /// <summary>Building started or resumed.</summary>
    void BlueprintSetup();

    /// <summary>A building was finished (before the celebration starts).</summary>
    void BlueprintComplete(BlueprintType type);

    /// <summary>Play goes on after the celebration; true when the tutorial takes over from here.</summary>
    bool ContinueAfter(BlueprintType type);
}
