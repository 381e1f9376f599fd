/*
 * Opens the four story windows by path and keeps them in typed properties, each null until
 * Initialize has run. The calls in Initialize follow the drawing order, so swapping two of them
 * would change which window covers which.
 */
namespace Mirevel.Game.Story.Views;

/// <summary>Makes the story layer's four windows once, hidden, in drawing order from back to front.</summary>
public sealed class UIManager : UILoad
{
    private const string InputPath = "Dialogue/Input";
    private const string DialoguePath = "Dialogue/Dialogue";
    private const string TutoDialoguePath = "Dialogue/Tuto_Dialogue";
    private const string CutScenePopupPath = "Dialogue/CutScenePopup";

    public UIInput? _Input { get; private set; }

    public UIDialogue? _Dialogue { get; private set; }

    public UIDialogue? _TutoDialogue { get; private set; }

    public UICutScenePopup? _CutScenePopup { get; private set; }

    public void Initialize()
    {
        CreateInput();
        CreateDialogue();
        CreateTutoDialogue();
        CreateCutScenePopup();
    }

    private void CreateInput() => _Input = Open<UIInput>(InputPath);

    private void CreateDialogue() => _Dialogue = Open<UIDialogue>(DialoguePath);

    private void CreateTutoDialogue() => _TutoDialogue = Open<UIDialogue>(TutoDialoguePath);

    private void CreateCutScenePopup() => _CutScenePopup = Open<UICutScenePopup>(CutScenePopupPath);

    /// <summary>
    /// Hides the window before the cast, so one of another type is still hidden but comes back as
    /// null, as does a path that opened nothing.
    /// </summary>
    private T? Open<T>(string path) where T : UIWindow
    {
        var window = OpenWindow(path);
        window?.SetActivate(false);
        return window as T;
    }
}
