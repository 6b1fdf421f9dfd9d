global using XnaColor = Microsoft.Xna.Framework.Color;
global using EngineColor = Engine.Color;
global using Vector2 = Microsoft.Xna.Framework.Vector2;
global using Vector3 = Microsoft.Xna.Framework.Vector3;
