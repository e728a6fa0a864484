/*
 * Lets AdManager.Create start only once, from NotCreated, until creation finishes.
 */
namespace WyvernForge;

public enum CreationStatus { NotCreated = 0, InProgress = 1, Created = 2 }
