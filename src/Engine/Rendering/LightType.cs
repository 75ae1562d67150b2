/*
 * Light starts as Point, although the enum's zero value is Directional.
 */
namespace Dorozad.Engine;

public enum LightType { Directional, Point, Spot }
