/*
 * Lists the choices for Camera.Clear, which starts as Skybox.
 */
namespace WyvernForge.Platform;

public enum CameraClear { Skybox, SolidColor, DepthOnly, Nothing }
