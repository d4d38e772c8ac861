using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Court;

namespace SandCourt.Game.Scenes;

/// <summary>The menus' 3D beach: the court with its scenery under the sunny sky, seen by the scene's camera.</summary>
internal static class MenuBackdrop
{
    /// <summary>
    /// Builds the camera at <paramref name="cameraAt"/> looking at <paramref name="lookAt"/>, the sun and the
    /// court under <paramref name="stage"/>, the court's net at z = <paramref name="netZ"/>.
    /// </summary>
    internal static Camera Build(Transform stage, float fieldOfView, Vector3 cameraAt, Vector3 lookAt, float netZ = 0f)
    {
        var cam = new GameObject("Main Camera", stage).AddComponent<Camera>();
        cam.FieldOfView = fieldOfView;
        cam.Transform.Position = cameraAt;
        cam.Transform.LookAt(lookAt);
        CourtBuilder.ApplySky(cam);
        CourtBuilder.AddSun(stage);
        var beach = new GameObject("Beach", stage).Transform;
        beach.LocalPosition = new Vector3(0f, 0f, netZ);
        CourtBuilder.Build(beach);
        return cam;
    }
}
