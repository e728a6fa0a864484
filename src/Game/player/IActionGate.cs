namespace WyvernForge;

/// <summary>The offline and consent gate asked before every dig, place, fire, fly and dismount.</summary>
public interface IActionGate
{
    /// <summary>True when the device is offline outside the tutorial and the notice is shown: drop the action.</summary>
    bool Check();

    /// <summary>True when consent must be asked first and the pop-up is shown: drop the action.</summary>
    bool CheckGDPR();
}
