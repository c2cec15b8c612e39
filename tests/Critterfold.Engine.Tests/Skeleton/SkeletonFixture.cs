using System.Numerics;

namespace Critterfold.Engine.Tests.SkeletonRuntime;

/// <summary>A small rig for the runtime tests, written with single quotes for readability.</summary>
internal static class SkeletonFixture
{
    public const string Rig = """
        {
          'bones': [
            { 'name': 'root' },
            { 'name': 'body', 'parent': 'root', 'x': 10, 'y': 20, 'rotation': 30, 'scaleX': 2 },
            { 'name': 'arm', 'parent': 'body', 'x': 5 }
          ],
          'slots': [
            { 'name': 'back', 'bone': 'body', 'sprite': 'Test/Back', 'width': 40, 'height': 20 },
            { 'name': 'front', 'bone': 'arm', 'sprite': 'Test/Front', 'color': 'FF000080', 'width': 10, 'height': 10 }
          ],
          'animations': {
            'slide': { 'bones': { 'body': { 'translate': [
              { 'time': 0, 'x': 0 },
              { 'time': 1, 'x': 100, 'ease': 'inQuad' },
              { 'time': 2, 'x': 200, 'ease': 'stepped' },
              { 'time': 3, 'x': 300 } ] } } },
            'turn': { 'bones': { 'body': { 'rotate': [ { 'time': 0, 'angle': 0, 'ease': 'outBack' }, { 'time': 1, 'angle': 90 } ] } } },
            'grow': { 'bones': { 'body': { 'scale': [
              { 'time': 0, 'x': 0, 'y': 1 },
              { 'time': 1, 'x': 1.2, 'y': 2, 'ease': 'outBack' },
              { 'time': 2, 'x': 1, 'y': 1 } ] } } },
            'fade': { 'slots': { 'front': { 'color': [ { 'time': 0, 'color': 'FFFFFF00' }, { 'time': 1, 'color': 'FFFFFFFF' } ] } } },
            'beat': { 'bones': { 'arm': { 'rotate': [ { 'time': 0, 'angle': 0 }, { 'time': 0.5, 'angle': 45 }, { 'time': 1, 'angle': 0 } ] } } },
            'tilt': { 'bones': { 'arm': { 'rotate': [ { 'time': 0, 'angle': 90 } ] } } },
            'once': { 'bones': { 'arm': { 'translate': [ { 'time': 0, 'x': 0 }, { 'time': 0.5, 'x': 10 } ] } } },
            'long': { 'duration': 4, 'bones': { 'arm': { 'scale': [ { 'time': 0, 'x': 1, 'y': 1 }, { 'time': 1, 'x': 3, 'y': 3 } ] } } }
          }
        }
        """;

    public static string Quoted(string singleQuoted) => singleQuoted.Replace('\'', '"');

    public static SkeletonData Data() => SkeletonData.FromJson(Quoted(Rig));

    public static Skeleton Skeleton() => new(Data());

    /// <summary>A host with a camera at the origin seeing 10 units high on a 540 x 960 screen (96 pixels a unit).</summary>
    public static HeadlessHost HostWithCamera()
    {
        var host = new HeadlessHost();
        var eye = new GameObject(host.Scene, "Camera");
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>().OrthographicSize = 5;
        return host;
    }

    public static SkeletonAnimation AddAnimation(Scene scene, SkeletonData data, string name = "Skeleton")
    {
        var animation = new GameObject(scene, name).AddComponent<SkeletonAnimation>();
        animation.Data = data;
        return animation;
    }
}
