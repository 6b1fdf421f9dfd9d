global using Engine;
global using Object = Engine.Object;
global using Vector2 = Microsoft.Xna.Framework.Vector2;
global using Color = Engine.Color;
