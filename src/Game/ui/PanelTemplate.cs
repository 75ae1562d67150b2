using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// How a panel kind is made: <see cref="Build"/> creates the panel's object tree under the given layer and
/// returns its panel component. Built once per kind, on first use.
/// </summary>
public sealed record PanelTemplate(UiPanelType Id, Func<Transform, UIPanel> Build);
