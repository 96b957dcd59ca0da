namespace Checkers.Platform.Tests.Support;

/// <summary>Small builders for the objects most tests need.</summary>
public static class Make
{
    /// <summary>A main camera at the origin.</summary>
    public static Camera MainCamera(Engine engine, float OrthographicSize = 5f)
    {
        var obj = engine.CreateObject("camera");
        obj.Tag = Camera.MainCameraTag;
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = OrthographicSize;
        return camera;
    }

    /// <summary>A blank sprite of the given pixel size.</summary>
    public static Sprite Sprite(string name, int width = 1, int height = 1, float PixelsPerUnit = 100f) =>
        new(name, width, height, new byte[width * height * 4], PixelsPerUnit);
}
