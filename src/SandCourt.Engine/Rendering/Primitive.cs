namespace SandCourt.Engine;

/// <summary>
/// Unit primitive shapes, centred on the origin: box 1 x 1 x 1; sphere of diameter 1; cylinder of
/// diameter 1 and height 1 along y; capsule of diameter 1 and total height 2 along y;
/// plane 1 x 1 in x and z, facing +y. Scale the transform to size them.
/// </summary>
public enum Primitive { Box, Sphere, Capsule, Cylinder, Plane }
