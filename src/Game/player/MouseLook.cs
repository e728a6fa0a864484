using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The look control: the look axes turn the body about the vertical and tilt the camera, clamped to straight up and down.</summary>
public sealed class MouseLook
{
    /// <summary>Look sensitivity shared by every look control of the game context; the settings screen sets it from the stored "Sensitivity".</summary>
    public static float Sensitivity
    {
        get => GameContext.Current.Flow.LookSensitivity;
        set => GameContext.Current.Flow.LookSensitivity = value;
    }

    public float XSensitivity = 1f;
    public float YSensitivity = 1f;
    public bool clampVerticalRotation = true;
    public float MinimumX = -90f;
    public float MaximumX = 90f;
    public float xSpeed = 3f;
    public float ySpeed = 2f;
    public bool m_cursorIsLocked = true;

    public Quaternion m_CharacterTargetRot = Quaternion.Identity;
    public Quaternion m_CameraTargetRot = Quaternion.Identity;
    private Transform? holder;

    /// <summary>Takes the current local rotations as the targets (after the game moved the player or swapped the camera).</summary>
    public void Init(Transform character, Transform camera, Transform? cameraHolder)
    {
        holder = cameraHolder;
        m_CharacterTargetRot = character.LocalRotation;
        m_CameraTargetRot = camera.LocalRotation;
    }

    public void LookRotation(Transform character, Transform camera, IControls controls)
    {
        float yRot = controls.GetAxis(ControlNames.MouseX) * xSpeed * Sensitivity;
        float xRot = controls.GetAxis(ControlNames.MouseY) * ySpeed * Sensitivity;
        if (holder is not null) holder.LocalRotation = Quaternion.Identity;
        m_CharacterTargetRot *= Rotation.Euler(0f, yRot, 0f);
        m_CameraTargetRot *= Rotation.Euler(-xRot, 0f, 0f);
        if (clampVerticalRotation) m_CameraTargetRot = ClampRotationAroundXAxis(m_CameraTargetRot, MinimumX, MaximumX);
        character.LocalRotation = m_CharacterTargetRot;
        camera.LocalRotation = m_CameraTargetRot;
    }

    /// <summary>Clamps the tilt about x of a rotation that turns only about x.</summary>
    public static Quaternion ClampRotationAroundXAxis(Quaternion q, float min, float max)
    {
        if (q.W == 0f) q.W = 1e-6f;
        q.X /= q.W;
        q.Y /= q.W;
        q.Z /= q.W;
        q.W = 1f;
        float angleX = 2f * Mathf.Rad2Deg * MathF.Atan(q.X);
        angleX = Math.Clamp(angleX, min, max);
        q.X = MathF.Tan(0.5f * Mathf.Deg2Rad * angleX);
        return Quaternion.Normalize(q);
    }
}
