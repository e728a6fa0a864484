/*
 * None is the zero value, so a default value reads as no failure.
 */
namespace WyvernForge.Platform;

public enum RemoteFetchFailure { None, Error, Throttled }
