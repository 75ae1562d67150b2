using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Owns the UI root and its four drawing layers, and shows the loading overlay while a scene loads.
/// Panels, the screen history and the popup queue join it with the match and menu screens.
/// </summary>
public sealed class GUIManager : Singleton<GUIManager>
{
    public Canvas root = null!;
    public Canvas layerScreen = null!;
    public Canvas layerPopup = null!;
    public Canvas layerNotify = null!;
    public Canvas layerLoading = null!;
    public UILoading loadingUi = null!;

    public bool IsInitialized { get; private set; }

    public void Init()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        root = UiBuild.Canvas(null, Runtime.Scenes.Persistent, "UI Root", 0);
        layerScreen = UiBuild.Canvas(root.Transform, null, "Layer Screen", 10);
        layerPopup = UiBuild.Canvas(root.Transform, null, "Layer Popup", 20);
        layerNotify = UiBuild.Canvas(root.Transform, null, "Layer Notify", 30);
        layerLoading = UiBuild.Canvas(root.Transform, null, "Layer Loading", 40);
        loadingUi = UILoading.Create(layerLoading.Transform);

        var hub = EventGlobalManager.Instance!;
        hub.OnStartLoadScene.Add(ShowLoading);
        hub.OnFinishLoadScene.Add(HideLoading);
    }

    protected override void OnDestroy()
    {
        if (EventGlobalManager.Exists)
        {
            EventGlobalManager.Instance!.OnStartLoadScene.Remove(ShowLoading);
            EventGlobalManager.Instance!.OnFinishLoadScene.Remove(HideLoading);
        }
        base.OnDestroy();
    }

    private void ShowLoading() => loadingUi.root.SetActive(true);
    private void HideLoading() => loadingUi.root.SetActive(false);
}
