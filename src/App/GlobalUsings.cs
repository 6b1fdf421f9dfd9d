global using Vector2 = Microsoft.Xna.Framework.Vector2;
global using Vector3 = Microsoft.Xna.Framework.Vector3;
global using Color = Engine.Color;
global using Object = Engine.Object;
global using Random = Engine.Random;
