global using Cinderpath.Engine;
global using Cinderpath.Engine.Bundles;
global using Cinderpath.Engine.Data;
global using Cinderpath.Engine.Rendering;
global using Cinderpath.Engine.Scenes;
