namespace CargoRidge.Engine.Rendering;

/// <summary>What one engine quality level changes in the drawing.</summary>
/// <param name="Name">Shown in settings and logs.</param>
/// <param name="DrawDistance">Meshes farther than this from the camera are not drawn (metres).</param>
/// <param name="Shadows">Soft contact shadows under vehicles and props.</param>
/// <param name="ReflectionSize">Longest side of water reflection textures, in pixels.</param>
/// <param name="RenderScale">The 3D view is drawn at this fraction of the window and scaled up.</param>
/// <param name="Multisample">4× multisampling of the window (decided when the window opens).</param>
/// <param name="PropDensity">Share of the scattered small props (grass tufts, pebbles, bushes) that is drawn, 0…1.</param>
/// <param name="Effects">Extra effects: the sun disc, and live water reflections unless <paramref name="Reflections"/> is off.</param>
/// <param name="Reflections">Live water reflections, where <paramref name="Effects"/> are on (a level may keep the sun disc without them).</param>
/// <param name="ReflectionReach">How far the water's reflection view draws (metres; 0: as far as the main view).</param>
/// <param name="ReflectionDetail">The reflection leaves out meshes that look smaller than this (bounding radius over distance; 0: none left out).</param>
public readonly record struct QualityLevel(string Name, float DrawDistance, bool Shadows, int ReflectionSize, float RenderScale,
    bool Multisample = false, float PropDensity = 1f, bool Effects = true, float ReflectionReach = 0f, float ReflectionDetail = 0f, bool Reflections = true);
