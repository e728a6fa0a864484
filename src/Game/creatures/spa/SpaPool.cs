namespace WyvernForge;

/// <summary>The warm water and its steam over each of a spa's two pools; the Desktop registers the model.</summary>
public static class SpaPool
{
    public const string TemplatePath = "Objects/SpaPool";
}
