namespace SandCourt.Engine;

/// <summary>
/// Marks a subtree whose meshes never move: the drawer merges its opaque meshes into a few big ones
/// (one per texture and lighting), built once. The merged meshes are rebuilt when a part is moved,
/// hidden, recoloured, added or destroyed, so changes still show; they just cost a rebuild. A
/// <see cref="DynamicBatch"/> further down takes over its own subtree. Never put moving things under it.
/// </summary>
public sealed class StaticBatch : Component { }

/// <summary>
/// Marks an animated model (a figure) whose opaque parts are drawn as one mesh per texture and
/// lighting, its vertices rewritten each frame from the parts' transforms. Transparent parts are
/// still drawn on their own, sorted with the other blended meshes.
/// </summary>
public sealed class DynamicBatch : Component { }
