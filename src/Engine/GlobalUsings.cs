global using Vector2 = Microsoft.Xna.Framework.Vector2;
global using Vector3 = Microsoft.Xna.Framework.Vector3;
global using Vector4 = Microsoft.Xna.Framework.Vector4;
global using Quaternion = Microsoft.Xna.Framework.Quaternion;
global using Matrix = Microsoft.Xna.Framework.Matrix;
