global using Vector2 = Microsoft.Xna.Framework.Vector2;
