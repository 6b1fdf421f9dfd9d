global using Engine;
global using Engine.Tests.Support;
global using PublisherSdk;
global using Object = Engine.Object;
