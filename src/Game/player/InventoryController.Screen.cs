/*
 * Switches the game screen between play and the inventory panel, and runs the timed duties tied to
 * that. ToggleInventory is the centre: the inventory key and the back key both reach it through
 * Update, and its closing half ends in OfferRating. Update also advances the three timers that
 * space out interstitials, rating prompts and the news badge. Whether the panel is open is read
 * from the panel object itself rather than kept in a separate flag.
 */
using WyvernForge.Platform;

namespace WyvernForge;

// Opening and closing the panel, and the screen duties of every frame.
public sealed partial class InventoryController
{
    public void ToggleInventory()
    {
        // Read before the panel is switched, since IsOpen reports the panel's own active state.
        bool opening = !IsOpen;
        gdpr?.SetActive(opening && !GetBool("NewTutorialUser"));
        inventoryPanel?.SetActive(opening);
        playerInteraction?.SetActive(!opening);

        if (!isTutorial)
        {
            if (opening)
            {
                // Taps in the panel move the selection on, so the held slot is kept for closing:
                // opened on slot 1, two taps reach slot 3, and closing returns to 1.
                playerSelectedPos = selectedPos;
                if (AdCalls.AdsCreated) AdCalls.HideBanner();
                DragonTab?.SortInventoryDragons();
            }
            else
            {
                if (AdCalls.AdsCreated) AdCalls.ShowBanner(true);
                var toggle = selectionButtons[playerSelectedPos]?.Button;
                // Turning the toggle on selects the slot through the listener added in Start; one
                // already on raises no change, so the slot is selected directly.
                if (toggle is not null && !toggle.IsOn) toggle.IsOn = true;
                else SelectBlockPress(playerSelectedPos);
                Hooks.CheckOffline();
            }
            sosButton?.SetActive(GetBool("TownHallBuilt"));
            worldView?.SetActive(!opening);
            sideButton?.SetActive(!opening && !(allBlocksUnlocked && allDragonsUnlocked));
            touchControlsCanvas?.SetActive(!opening);
            crosshair?.SetActive(!opening);
            blueprintInteraction?.SetActive(!opening);
            if (GetBool("KingdomNameTutorialComplete")) kingdomNamePanel?.SetActive(!opening);
        }

        if (opening && timeSinceInterstital >= GameConstants.TimeBetweenInterstitials && AdCalls.NetworkReachable && AdCalls.AdsCreated)
        {
            if (AdCalls.Interstitial is { isLoaded: true } interstitial)
            {
                // Raised before Show, so a callback that runs at once still takes it down.
                videoLoadingOverlay?.SetActive(true);
                interstitial.Show(HideLoadingScreen, HideLoadingScreen);
                Log.Info("Showing interstital ad");
            }
            // Restarts even when no advert was loaded, so the next try waits a full interval;
            // while offline the time is kept.
            timeSinceInterstital = 0f;
        }

        if (opening)
        {
            AdCalls.LogPageView("Inventory");
            AdCalls.LogEvent("Inventory", "Menu", "Opened_Inventory");
        }
        else
        {
            AdCalls.LogPageView("Main Screen");
            AdCalls.LogEvent("Main_Screen", "Menu", "Opened_Main_Screen");
            OfferRating();
        }

        if (exclamationMark is { ActiveSelf: true } && newsToggle is { IsOn: true }) exclamationMark.SetActive(false);
    }

    /// <summary>Asks once per installation, at least 300 s after start or after the previous attempt.</summary>
    private void OfferRating()
    {
        if (rated || timeSinceRate < GameConstants.TimeTillRate) return;
        // Restarted before the checks below, so an attempt they turn down also costs a full wait.
        timeSinceRate = 0f;
        if (Serialization.GetRated() || GetBool("NewTutorialUser")) return;
        QorMessageBox.Show("Having Fun?", "Are you enjoying this game?", QorMsgBoxType.YES_NO, r =>
        {
            if (r != QorMsgBoxResponse.YES) return;
            QorMessageBox.Show("Rate Me!", "Would you like to rate this app?", QorMsgBoxType.YES_NO, r2 =>
            {
                if (r2 == QorMsgBoxResponse.YES) Hooks.OpenStoreToRate();
            });
        });
        // Stored outside the callbacks, so answering No uses up the offer too.
        Serialization.SetRated();
        rated = true;
    }

    public void HideLoadingScreen() => videoLoadingOverlay?.SetActive(false);

    /// <summary>The news tab's shortcut: opens the news tab and clears the badge.</summary>
    public void CheckNews()
    {
        if (exclamationMark is not { ActiveSelf: true }) return;
        if (newsToggle is not null) newsToggle.IsOn = true;
        exclamationMark.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        timeSinceInterstital += dt;
        timeSinceRate += dt;
        timeSinceNews += dt;
        // The timer keeps growing while a condition fails, so an overdue badge appears on the
        // first frame all three hold.
        if (timeSinceNews >= GameConstants.TimeBetweenNews && !IsOpen && GetBool("DragonTutorialComplete"))
        {
            timeSinceNews = 0f;
            exclamationMark?.SetActive(true);
        }

        var controls = Engine.Controls;
        if (controls.GetButtonDown(ControlNames.Inventory)) ToggleInventory();
        if (controls.BackPressed) OnBackKey();

        // Cleared each frame, so either flag lasts no longer than the end of the next Update.
        videoFromRewardScreen = false;
        videoFromHatchScreen = false;
    }

    private void OnBackKey()
    {
        // Screens above the inventory (the settings) take the back key first.
        if (BackKeyFirst?.Invoke() == true) return;
        // A showing message box answers the back key itself.
        if (isTutorial || consentPanel is { ActiveInHierarchy: true } || QorMessageBox.IsShowingDialog()) return;
        if (Hooks.IsBlueprintMenuOpen)
        {
            Hooks.CloseBlueprintMenu();
        }
        else if (IsOpen || settingsPanel is { ActiveSelf: true })
        {
            // With only the settings showing, an unchecked toggle would open the inventory.
            if (IsOpen) ToggleInventory();
            settingsPanel?.SetActive(false);
        }
        else if (!Hooks.IsBuilding && !Hooks.IsPlacingBlueprint)
        {
            QorMessageBox.Show("Quit?", "Are you sure you want to quit the game?", QorMsgBoxType.YES_NO, r =>
            {
                if (r == QorMsgBoxResponse.YES) Hooks.Quit();
            });
        }
    }
}
