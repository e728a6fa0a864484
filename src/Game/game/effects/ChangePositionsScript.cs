using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>Shifts every child of its first child by a fixed offset when asked.</summary>
public sealed class ChangePositionsScript : Component
{
    public float posX, posY, posZ;

    public void ChangePosition()
    {
        if (Transform.ChildCount == 0) return;
        var holder = Transform.GetChild(0);
        foreach (var child in holder.Children.ToArray())
            child.LocalPosition += new Vector3(posX, posY, posZ);
    }
}
