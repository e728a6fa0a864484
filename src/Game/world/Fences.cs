namespace WyvernForge;

/// <summary>The contents of the fences file.</summary>
public sealed class Fences
{
    public List<FenceData> fenceDatas = new();
}
