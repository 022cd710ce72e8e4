using Zentrova.Game.Camera;
using Zentrova.Game.Race;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;

namespace Zentrova.Content.Scenes;

/// <summary>
/// The finish camera rig of the race scene: a switched-off root with the circling rig and its own (switched-off)
/// ears, and the camera it moves as a child, also switched off. The finish line shows both; every course's finish
/// line is given the camera child as its finish camera.
/// </summary>
public static class FinishCameraSetup
{
    public const string RigName = "FinishCameraRig";
    public const string CameraName = "FinishCam";

    /// <summary>Builds the rig under <paramref name="parent"/> (or detached), sets it as the race's finish rig and returns the camera child.</summary>
    public static SceneObject Build(GameManager gm, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(gm);
        var root = new SceneObject(RigName, parent);
        var rig = root.AddComponent<FinishCameraRig>();
        root.AddComponent(new AudioListener { Enabled = false });
        var view = new SceneObject(CameraName, root);

        // The rig's namespace shares its name with the camera type, so the type is named in full.
        view.AddComponent(new Runtime.Rendering.Camera { FieldOfView = 50f, Depth = 5f });
        rig.View = view;
        view.SetActive(false);
        root.SetActive(false);
        gm.FinishCamera = root;
        return view;
    }
}
