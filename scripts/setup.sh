# Shared by ./run, ./test, bench/run and tests/stress: installs what is missing and builds what has changed.
# Sourced, with $root set to the top of the repository.

window_packages=(libgl1 libegl1 libgl1-mesa-dri libfontconfig1 libx11-6 libx11-xcb1 libxext6 libxcursor1 libxi6
  libxfixes3 libxrandr2 libxss1 libxtst6 fonts-dejavu-core fonts-droid-fallback fonts-noto-color-emoji zenity)
feature_packages=(libasound2 ffmpeg espeak-ng libpocketsphinx3 pocketsphinx-en-us chromium yt-dlp libopenxr-loader1 xdg-utils)
test_packages=(xserver-xorg-core xserver-xorg-video-dummy x11-xserver-utils x11-apps openbox xdotool zbar-tools flite
  exfat-fuse exfatprogs)
# Only the benchmarks run it, as a program to compare with.
bench_packages=(mpv)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# Without this the OpenXR loader prints five errors on every machine that has no headset software.
export XR_LOADER_DEBUG=${XR_LOADER_DEBUG:-none}

install_packages() {
  if ! command -v dpkg-query >/dev/null; then return 0; fi
  local wanted=("$@") missing=() installed package as_root=()
  command -v npm >/dev/null || wanted+=(nodejs npm)
  installed=$(dpkg-query -W -f '${db:Status-Abbrev}${Package} ${Provides} \n' | grep '^.i' | tr ',\n' '  ')
  for package in "${wanted[@]}"; do
    [[ $installed == *" $package "* ]] || missing+=("$package")
  done
  if ((${#missing[@]} == 0)); then return 0; fi

  echo "Installing ${missing[*]}" >&2
  ((EUID == 0)) || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq >&2 &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

# Usage: build PROJECT FOLDER...   Builds when anything in the folders is newer than the last build.
build() {
  local project=$1 stamp="$root/artifacts/built-${1//\//-}" output
  shift
  if [[ -f $stamp && -z $(cd "$root" && find "$@" Directory.*.props .editorconfig -name node_modules -prune -o -newer "$stamp" -print -quit) ]]; then
    return 0
  fi

  if ! command -v dotnet >/dev/null; then
    echo "Velmora Room is built with the .NET 10 SDK. Install it, then run this again." >&2
    return 1
  fi
  echo "Building $project" >&2
  mkdir -p "$root/artifacts"
  touch "$stamp.next"
  if ! output=$(dotnet build "$root/$project" --configuration Release -maxcpucount:1 --verbosity quiet 2>&1); then
    echo "$output" >&2
    return 1
  fi
  mv "$stamp.next" "$stamp"
}
