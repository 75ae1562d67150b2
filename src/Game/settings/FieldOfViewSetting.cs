using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Settings;

/// <summary>Gives the first-person view camera on its object the field of view the player set, and follows changes.</summary>
public sealed class FieldOfViewSetting : QnBehaviour
{
    private VirtualCamera? _camera;

    protected override void OnEnable()
    {
        _camera = GetComponent<VirtualCamera>();
        if (!SettingsManager.Exists) return;
        SettingsManager.Instance!.Changed.Add(Apply);
        Apply();
    }

    protected override void OnDisable()
    {
        if (SettingsManager.Exists) SettingsManager.Instance!.Changed.Remove(Apply);
    }

    private void Apply()
    {
        if (_camera is not null && SettingsManager.Exists) _camera.FieldOfView = SettingsManager.Instance!.Current.FieldOfView;
    }
}
