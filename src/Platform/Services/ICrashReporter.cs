/*
 * Accepts exceptions and free-text breadcrumbs; neither call returns a result.
 */
namespace WyvernForge.Platform;

public interface ICrashReporter
{
    void Report(Exception exception);
    void Breadcrumb(string text);
}
