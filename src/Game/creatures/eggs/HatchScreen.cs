using System.Numerics;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>
/// Builds the hatch screen: a stage far above the world (nest, egg, baby, light, sparkles) seen
/// by its own camera into a picture that fills the middle of a full-screen backdrop, with the
/// title, the hint, the "more" button, the dark panel and the naming panel over it.
/// </summary>
public static class HatchScreen
{
    /// <summary>Over every game panel, under the settings, pause menu and message box.</summary>
    public const int SortOrder = 790;

    public const int ViewSize = 720;

    /// <summary>Where the stage stands: far above the world and the dragon pictures' stage.</summary>
    public static readonly Vector3 Stage = new(0f, 3000f, 0f);

    public const string BackdropSprite = "HatchBackdrop";
    public const string NestTemplate = "Objects/HatchNest";
    public const string ShadowTemplate = "Objects/EggShadow";
    public const string MoreCaption = "More dragons";

    /// <summary>The grown baby (local scale 4) stands at four fifths of a dragon's size: small beside the nest, whole in view.</summary>
    public const float HolderScale = 0.2f;

    public static EggController Build(Engine engine, DragonNameRules rules)
    {
        var o = engine.CreateObject("Egg Controller");
        var egg = o.AddComponent<EggController>();

        // ---- the stage ----
        var stage = engine.CreateObject("Hatch Stage");
        stage.Transform.Position = Stage;
        if (engine.Templates.Has(NestTemplate)) engine.Templates.Instantiate(NestTemplate, Stage, Quaternion.Identity, stage.Transform);
        var spot = engine.CreateObject("Egg Spot", stage.Transform);
        egg.eggSpot = spot.Transform;
        var holder = engine.CreateObject("Egg Holder", stage.Transform);
        holder.Transform.LocalScale = new Vector3(HolderScale);
        egg.eggHolder = holder.Transform;
        if (engine.Templates.Has(ShadowTemplate))
            egg.shadow = engine.Templates.Instantiate(ShadowTemplate, Stage, Quaternion.Identity, stage.Transform);
        var sparkles = engine.CreateObject("Hatch Sparkles", stage.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var effect = sparkles.AddComponent<ParticleEffect>();
        effect.Kind = ParticleKinds.Fireworks;
        effect.Loop = false;
        effect.Extent = new Vector3(0.7f, 0.9f, 0.7f);
        effect.Stop();
        egg.hatchEffect = effect;
        var lamp = engine.CreateObject("Hatch Light", stage.Transform);
        lamp.Transform.LocalPosition = new Vector3(-1.5f, 3f, -3f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 9f;
        light.Intensity = 1.2f;
        light.Color = new Color(1f, 0.93f, 0.8f);
        lamp.SetActive(false);
        egg.hatchLight = lamp;

        var view = new RenderTexture(ViewSize, ViewSize) { Name = "HatchView" };
        var camObject = engine.CreateObject("Hatch Camera", stage.Transform);
        camObject.Transform.LocalPosition = new Vector3(0f, 2.1f, -5.9f);
        camObject.Transform.Rotation = Rotation.LookRotation(Stage + new Vector3(0f, 1.0f, 0f) - camObject.Transform.Position);
        var cam = camObject.AddComponent<Camera>();
        cam.TargetTexture = view;
        cam.FieldOfView = 38f;
        cam.FarClipPlane = 40f;
        cam.Clear = CameraClear.SolidColor;
        // Clear to nothing: the backdrop shows round the stage.
        cam.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        cam.Enabled = false;
        egg.hatchCamera = cam;

        // ---- the screen ----
        var canvas = UiFactory.Canvas(engine, "Hatch Screen", SortOrder);
        var root = UiFactory.Image(canvas.Transform, "Hatch Backdrop", BackdropSprite);
        root.RectTransform.Stretch();
        egg.eggCanvas = root.SceneObject;
        var picture = UiFactory.Image(root.Transform, "Hatch View", UiSprites.White);
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(ViewSize, ViewSize));
        picture.RenderTexture = view;
        picture.RaycastTarget = false;

        var title = UiFactory.Label(root.Transform, "Title", EggController.TapToHatch, 56f, UiFactory.LightText);
        title.Bold = true;
        title.ShadowColor = UiFactory.TextShadow;
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, HatchScreenFit.TitleTop), new Vector2(900f, 80f), new Vector2(0.5f, 0f));
        title.RaycastTarget = false;
        egg.title = title;
        var hint = UiFactory.Label(root.Transform, "Continue", EggController.TapHint, 26f, UiFactory.LightText);
        hint.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(900f, 44f), new Vector2(0.5f, 1f));
        hint.RaycastTarget = false;
        hint.ShadowColor = UiFactory.TextShadow;
        egg.continueText = hint;

        // The egg itself takes the click: a clear button over the middle of the view.
        var eggButton = UiFactory.Button(root.Transform, "Egg Button", "", UiSprites.White, 20f);
        eggButton.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(440f, 460f));
        if (eggButton.SceneObject.GetComponent<Image>() is { } clear) clear.Color = new Color(1f, 1f, 1f, 0f);
        eggButton.OnClick.AddListener(egg.EggOnClick);

        var more = UiFactory.Button(root.Transform, "More", MoreCaption, UiSprites.ButtonGold, 24f);
        more.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -24f), new Vector2(230f, 64f), new Vector2(1f, 1f));
        more.OnClick.AddListener(egg.WatchVideo);
        more.SceneObject.SetActive(false);
        egg.moreButton = more;

        egg.nameDragon = BuildNaming(root.Transform, rules, false);
        egg.nameDragon.Confirmed = egg.NameConfirmed;

        var dark = UiFactory.Image(root.Transform, "Dark Panel", UiSprites.Shade, new Color(0.02f, 0.02f, 0.05f, 0.88f));
        dark.RectTransform.Stretch();
        dark.SceneObject.SetActive(false);
        egg.darkPanel = dark.SceneObject;

        var fit = root.SceneObject.AddComponent<HatchScreenFit>();
        (fit.picture, fit.PictureSize) = (picture.RectTransform, picture.RectTransform.SizeDelta);
        (fit.eggButton, fit.EggButtonSize) = (eggButton.RectTransform, eggButton.RectTransform.SizeDelta);
        (fit.title, fit.TitleSize) = (title, title.RectTransform.SizeDelta);
        (fit.hint, fit.HintSize) = (hint, hint.RectTransform.SizeDelta);

        root.SceneObject.SetActive(false);
        return egg;
    }

    /// <summary>The naming panel: its title, the name field and the OK button, low on the screen so the baby stays in view.</summary>
    public static NameDragon BuildNaming(Transform parent, DragonNameRules rules, bool chatCopy)
    {
        var panel = UiFactory.Image(parent, chatCopy ? "Rename Panel" : "Naming Panel", UiSprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, chatCopy ? 0.5f : 1f), new Vector2(0f, chatCopy ? 0f : -20f), NamingPanelFit.PreferredSize, new Vector2(0.5f, chatCopy ? 0.5f : 1f));
        panel.SceneObject.AddComponent<NamingPanelFit>().panel = panel.RectTransform;
        var naming = panel.SceneObject.AddComponent<NameDragon>();
        naming.rules = rules;
        naming.isChatMenu = chatCopy;
        naming.panel = panel.SceneObject;
        naming.nameYourDragonText = UiFactory.TitleBar(panel.Transform, chatCopy ? NameDragon.RenameTitle : NameDragon.NameYourDragon, bold: true, fontSize: 28f, height: 56f);
        var field = UiFactory.TextInput(panel.Transform, "Name Field", "Name", DragonKinds.MaxNameLength, 26f);
        // The field spans the panel up to the OK button, so it gives up the width when the panel narrows.
        field.RectTransform.Place(new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(-(28f + 16f + 132f + 28f), 60f), new Vector2(0f, 1f));
        field.RectTransform.AnchorMax = new Vector2(1f, 1f);
        naming.inputField = field;
        var ok = UiFactory.Button(panel.Transform, "Confirm", "OK", UiSprites.ButtonGreen, 28f);
        ok.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-28f, -26f), new Vector2(132f, 64f), new Vector2(1f, 1f));
        naming.confirmButton = ok;
        panel.SceneObject.SetActive(false);
        return naming;
    }
}
