global using System.Numerics;
global using Cinderpath.Engine.Bundles;
global using Cinderpath.Engine.Data;
global using Cinderpath.Engine.Input;
global using Cinderpath.Engine.Rendering;
global using Cinderpath.Engine.Scenes;
global using SkiaSharp;
