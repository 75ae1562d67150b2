using System.Collections;
using Dorozad.Engine;
using Dorozad.UI;

namespace Dorozad.Core;

/// <summary>
/// Loads the gameplay and bonus scenes behind the loading panel, holds activation back until the first
/// app-open ad has had its chance, then runs the completion action registered for the scene.
/// </summary>
public sealed class LoadingManager : Singleton<LoadingManager>
{
    private readonly Dictionary<SceneIndex, Action?> _sceneLoadedSpecialAction = new();

    /// <summary>Seconds the loader waits for the first app-open ad when ads are on.</summary>
    public const float AppOpenAdWait = 6f;

    public bool IsLoading { get; private set; }

    private static Services.AppOpenAdManager? AppOpen => Services.AdManager.Exists ? Services.AdManager.Instance!.appOpenAdManager : null;

    /// <summary>The start-up app-open ad has shown or will not; a run without the ad manager has none to wait for.</summary>
    private static bool FirstAppOpenAdShown => AppOpen?.showedFirstOpenAd ?? true;

    public void LoadScene(SceneIndex type, Action? action = null, bool overrideNullAction = false)
    {
        if (action is not null || overrideNullAction) SetSceneAction(type, action);
        EventGlobalManager.Instance!.OnStartLoadScene.Dispatch();
        StartCoroutine(LoadRoutine(type));
    }

    public void SetSceneAction(SceneIndex scene, Action? action) => _sceneLoadedSpecialAction[scene] = action;

    private IEnumerator LoadRoutine(SceneIndex scene)
    {
        IsLoading = true;
        yield return Yielders.Get(0.1f);
        var op = Runtime.Scenes.LoadSceneAsync((int)scene);
        op.AllowSceneActivation = false;
        float wait = 0f;
        if (!FirstAppOpenAdShown && GameManager.EnableAds) AppOpen?.BeginStartupWait();
        while (!op.IsDone || (!FirstAppOpenAdShown && GameManager.EnableAds))
        {
            UILoading.Instance?.Progress(op.Progress, 0.15f);
            if (FirstAppOpenAdShown || !GameManager.EnableAds) wait = 999f;
            else wait += Runtime.Clock.DeltaTime;
            if (op.Progress >= 0.9f && wait > AppOpenAdWait)
            {
                // Waited long enough: a start-up ad that loads from now on would only interrupt the game.
                if (!FirstAppOpenAdShown) AppOpen?.EndStartupWait();
                op.AllowSceneActivation = true;
                if (op.IsDone) break;
            }
            yield return null;
        }

        GC.Collect();
        UILoading.Instance?.Progress(1f, 2f);
        yield return Yielders.Get(0.5f);
        EventGlobalManager.Instance!.OnFinishLoadScene.Dispatch();
        IsLoading = false;
        if (_sceneLoadedSpecialAction.TryGetValue(scene, out var done) && done is not null) done();
    }
}
