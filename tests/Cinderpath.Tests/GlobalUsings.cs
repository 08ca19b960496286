global using Cinderpath.Dev;
global using Cinderpath.Server;
